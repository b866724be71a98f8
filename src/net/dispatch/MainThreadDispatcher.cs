using Microsoft.Extensions.Logging;
using RouletteApp.Platform;

namespace App.Socket;

/// <summary>
/// The one way back onto the UI thread. It is also that thread's synchronization context, so an await resumes here.
/// </summary>
public sealed class MainThreadDispatcher(ILogger log) : SynchronizationContext, IDisposable
{
    private readonly Queue<Action> _queue = new();
    private readonly Lock _lock = new();

    /// <summary>Raised on the posting thread when the queue stops being empty, to wake a sleeping loop.</summary>
    public event Action? WorkPosted;

    /// <summary>Queues an action from any thread. It never runs before this call returns to the UI thread's loop.</summary>
    public void Enqueue(Action? action)
    {
        if (action is null)
        {
            return;
        }

        bool wasEmpty;
        lock (_lock)
        {
            wasEmpty = _queue.Count == 0;
            _queue.Enqueue(action);
        }

        if (wasEmpty)
        {
            WorkPosted?.Invoke();
        }
    }

    /// <summary>Runs actions until none is left, those posted meanwhile included. Answers whether any ran.</summary>
    public bool RunPending()
    {
        var ranAny = false;
        while (Dequeue() is { } action)
        {
            ranAny = true;
            try
            {
                action();
            }
            catch (Exception exception)
            {
                log.Error($"[MainThreadDispatcher] {exception.Message}", exception);
            }
        }

        return ranAny;
    }

    public override void Post(SendOrPostCallback d, object? state) => Enqueue(() => d(state));

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Drops the actions still waiting.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            _queue.Clear();
        }
    }

    private Action? Dequeue()
    {
        lock (_lock)
        {
            return _queue.TryDequeue(out var action) ? action : null;
        }
    }
}
