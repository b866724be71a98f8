namespace App.Socket;

public enum ConnectionState
{
    Disconnected,
    Connecting,
    Connected,
    Reconnecting,
    Failed,
}

public sealed class ConnectionStats
{
    private long _messagesReceived;
    private long _messagesSent;

    public ConnectionState State { get; internal set; }

    /// <summary>Unix milliseconds.</summary>
    public long ConnectedSince { get; internal set; }

    /// <summary>Frames of any kind handed to a socket, whether or not they have left yet.</summary>
    public long FramesQueued { get; internal set; }

    /// <summary>Event frames that have left.</summary>
    public long MessagesSent => Interlocked.Read(ref _messagesSent);

    public long MessagesReceived => Interlocked.Read(ref _messagesReceived);

    public void Reset() => (State, ConnectedSince) = (ConnectionState.Disconnected, 0);

    internal void CountSent() => Interlocked.Increment(ref _messagesSent);

    internal void CountReceived() => Interlocked.Increment(ref _messagesReceived);
}
