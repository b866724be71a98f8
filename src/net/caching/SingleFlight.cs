namespace App.Network;

/// <summary>Work that callers share. It counts as running from before its first step, so it may safely lead back here.</summary>
internal sealed class SingleFlight<T>
{
    public Task<T>? Running { get; private set; }

    public Task<T> JoinOrStart(Func<Task<T>> work) => Running ?? Start(work);

    /// <summary>Later callers join this run, even if another is still under way.</summary>
    public Task<T> Start(Func<Task<T>> work)
    {
        var result = new TaskCompletionSource<T>();
        Running = result.Task;
        _ = CompleteAsync(result, work());
        return result.Task;
    }

    /// <summary>The run goes on, but nobody joins it any more.</summary>
    public void Abandon() => Running = null;

    private async Task CompleteAsync(TaskCompletionSource<T> result, Task<T> work)
    {
        await ((Task)work).ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing);
        if (Running == result.Task)
        {
            Running = null;
        }

        result.SetFromTask(work);
    }
}
