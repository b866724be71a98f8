namespace RouletteApp.Platform;

/// <summary>
/// Counts the real work under way off the UI thread (disk, decoding, devices). A controlled clock stands still while
/// there is any, so that no time-out fires just because the machine is slow.
/// </summary>
public sealed class BackgroundWork
{
    // However fast the work was, its caller finishes its own step first.
    private const ConfigureAwaitOptions InALaterTurn =
        ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding;

    private int _running;

    public int Running => Volatile.Read(ref _running);

    public bool IsBusy => Running > 0;

    /// <summary>Counts as work until the result is disposed.</summary>
    public IDisposable Begin()
    {
        Interlocked.Increment(ref _running);
        return new Scope(this);
    }

    /// <summary>Runs on the thread pool. The work counts until its caller is back on its own thread.</summary>
    public async Task<T> RunAsync<T>(Func<T> work)
    {
        using var scope = Begin();
        return await Task.Run(work).ConfigureAwait(InALaterTurn);
    }

    /// <inheritdoc cref="RunAsync{T}"/>
    public async Task RunAsync(Action work)
    {
        using var scope = Begin();
        await Task.Run(work).ConfigureAwait(InALaterTurn);
    }

    private sealed class Scope(BackgroundWork owner) : IDisposable
    {
        private int _ended;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _ended, 1) == 0)
            {
                Interlocked.Decrement(ref owner._running);
            }
        }
    }
}
