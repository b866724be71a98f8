namespace RouletteApp.Desktop.Video;

/// <summary>Whether anyone can see the window. Pictures are decoded only while someone can; any thread may ask.</summary>
internal sealed class VideoAudience
{
    private readonly Lock _gate = new();
    private TaskCompletionSource _seen = NewSeen(isSeen: true);

    public bool IsSeen
    {
        get => _seen.Task.IsCompleted;
        set
        {
            lock (_gate)
            {
                if (value == _seen.Task.IsCompleted)
                {
                    return;
                }

                if (value)
                {
                    _seen.SetResult();
                }
                else
                {
                    _seen = NewSeen(isSeen: false);
                }
            }
        }
    }

    /// <summary>Completes at once while the window is seen, and otherwise as soon as it is again.</summary>
    public Task WhenSeenAsync(CancellationToken stop)
    {
        lock (_gate)
        {
            return _seen.Task.WaitAsync(stop);
        }
    }

    private static TaskCompletionSource NewSeen(bool isSeen)
    {
        var seen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (isSeen)
        {
            seen.SetResult();
        }

        return seen;
    }
}
