/*
 * Drives the queue and the optimizer from Update, called once a frame. While connected it passes
 * batched messages to the send delegate first, then up to ten queued ones, stopping early when one
 * is throttled.
 */
namespace App.Socket;

/// <summary>Sends a few queued messages in each frame.</summary>
/// <param name="send">Takes an event's name and its JSON.</param>
internal sealed class SendQueueService(SocketIOConfig config, TimeProvider clock, Action<string, string?> send)
{
    private const int MessagesPerFrame = 10;

    public MessageQueue Queue { get; } = new(config, clock);

    public NetworkOptimizer Optimizer { get; } = new(config, clock);

    public void Update(bool connected)
    {
        if (connected && Queue.Count > 0)
        {
            SendSome();
        }

        // Runs while disconnected too, so overdue messages return to the queue and wait there for
        // the connection.
        if (config.RetryFailedMessages)
        {
            Queue.CheckTimeouts(config.PingTimeout);
        }
    }

    private void SendSome()
    {
        foreach (var batched in Optimizer.FlushBatch() ?? [])
        {
            send(batched.EventName, batched.Data);
        }

        // The count is tested before Dequeue, so that reaching the limit does not take out a
        // message that would go unsent.
        for (var sent = 0; sent < MessagesPerFrame && Queue.Dequeue() is { } message; sent++)
        {
            if (Optimizer.ShouldThrottleMessage(message))
            {
                Queue.Enqueue(message);
                return;
            }

            send(message.EventName, message.Data);
        }
    }
}
