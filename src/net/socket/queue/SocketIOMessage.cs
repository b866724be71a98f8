namespace App.Socket;

/// <summary>An event waiting in the send queue.</summary>
/// <param name="data">JSON text, put into the frame as it stands.</param>
/// <param name="priority">Larger is more important.</param>
public sealed class SocketIOMessage(string eventName, string? data, int priority, bool requiresAck, TimeProvider clock)
{
    public string EventName => eventName;

    public string? Data => data;

    public bool RequiresAck => requiresAck;

    public int Priority { get; set; } = priority;

    public int RetryCount { get; set; }

    /// <summary>Unix milliseconds at creation.</summary>
    public long Timestamp { get; } = clock.GetUtcNow().ToUnixTimeMilliseconds();

    public string MessageId { get; } = Guid.NewGuid().ToString();

    /// <summary>Called with false when the queue gives the message up.</summary>
    public Action<bool>? OnComplete { get; init; }
}
