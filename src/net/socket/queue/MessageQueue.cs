/*
 * Keeps outgoing messages first in, first out; priority decides who is dropped from a full list,
 * not who goes next. Dequeue also files a message that needs an acknowledgement among the pending
 * ones, from which CheckTimeouts hands overdue ones to RetryMessage, and so to the end of the
 * list. One re-entrant lock guards both collections, so these methods can call one another while
 * holding it.
 */
namespace App.Socket;

/// <summary>Outgoing messages in order. When full it gives up the least important.</summary>
public sealed class MessageQueue(SocketIOConfig config, TimeProvider clock)
{
    private const int RetryPriorityBoost = 10;

    private readonly List<SocketIOMessage> _queue = [];
    private readonly Dictionary<string, SocketIOMessage> _pendingAcks = [];
    private readonly Lock _lock = new();

    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _queue.Count;
            }
        }
    }

    /// <summary>
    /// In a full queue where all have priority 5, a newcomer of 5 is itself dropped, while one of 6
    /// pushes out the oldest 5.
    /// </summary>
    public void Enqueue(SocketIOMessage message)
    {
        lock (_lock)
        {
            // The newcomer comes first, so that it is the one to go among equals.
            var loser = _queue.Count < config.MaxQueueSize ? null : _queue.Prepend(message).MinBy(queued => queued.Priority);
            _queue.Add(message);
            if (loser is not null)
            {
                _queue.Remove(loser);
                loser.OnComplete?.Invoke(false);
            }
        }
    }

    public SocketIOMessage? Dequeue()
    {
        lock (_lock)
        {
            if (_queue is not [var first, ..])
            {
                return null;
            }

            _queue.RemoveAt(0);
            if (first.RequiresAck)
            {
                _pendingAcks[first.MessageId] = first;
            }

            return first;
        }
    }

    /// <summary>
    /// With a limit of 3, the fourth call gives the message up. Three retries lift a priority of 20
    /// to 50.
    /// </summary>
    public void RetryMessage(SocketIOMessage message)
    {
        lock (_lock)
        {
            if (config.RetryFailedMessages && ++message.RetryCount <= config.MaxRetryAttempts)
            {
                message.Priority += RetryPriorityBoost;
                Enqueue(message);
            }
            else
            {
                message.OnComplete?.Invoke(false);
            }
        }
    }

    public void CheckTimeouts(int timeoutMs)
    {
        lock (_lock)
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            foreach (var message in _pendingAcks.Count == 0 ? [] : _pendingAcks.Values.ToArray())
            {
                // The loop runs over a copy because a callback may change the pending messages;
                // Remove then answers false for one already gone, which is not retried.
                if (now - message.Timestamp > timeoutMs && _pendingAcks.Remove(message.MessageId))
                {
                    RetryMessage(message);
                }
            }
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            foreach (var message in _queue.Concat(_pendingAcks.Values).ToArray())
            {
                message.OnComplete?.Invoke(false);
            }

            _queue.Clear();
            _pendingAcks.Clear();
        }
    }
}
