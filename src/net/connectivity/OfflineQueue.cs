namespace App.Network;

/// <summary>Holds back the calls that asked to wait for the network.</summary>
internal sealed class OfflineQueue(int maxSize)
{
    private readonly List<(RequestPriority Priority, TaskCompletionSource Turn)> _waiting = [];

    public int Count => _waiting.Count;

    public bool IsFull => Count >= maxSize;

    /// <summary>Ends when the queue is released. A caller that cancels gives up its place.</summary>
    public async Task WaitAsync(RequestPriority priority, CancellationToken ct)
    {
        var place = (priority, Turn: new TaskCompletionSource());
        _waiting.Add(place);
        try
        {
            await place.Turn.Task.WaitAsync(ct);
        }
        finally
        {
            _waiting.Remove(place);
        }
    }

    /// <summary>Lets all go on at once, the most urgent first.</summary>
    public void Release()
    {
        var ordered = _waiting.OrderBy(place => place.Priority).ToList();
        _waiting.Clear();
        ordered.ForEach(place => place.Turn.SetResult());
    }
}
