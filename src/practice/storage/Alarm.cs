namespace RouletteApp.Practice.Storage;

/// <summary>A timer whose work is one transaction, done inside the callback. The work answers how long to wait for the next.</summary>
internal sealed class Alarm : IDisposable
{
    private static readonly TimeSpan Soonest = TimeSpan.FromMilliseconds(1);
    private static readonly TimeSpan AfterFailure = TimeSpan.FromSeconds(5);

    private readonly ITimer _timer;

    public Alarm(Database db, TimeProvider time, ILogger log, TimeSpan first, Func<TimeSpan> work)
    {
        _timer = time.CreateTimer(_ => Ring(db, log, work), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        Set(first);
    }

    public void Dispose() => _timer.Dispose();

    private void Ring(Database db, ILogger log, Func<TimeSpan> work)
    {
        try
        {
            Set(db.Transact(work));
        }
        catch (OperationCanceledException)
        {
            // The server stopped while the timer was on its way.
        }
        catch (Exception exception)
        {
            // An exception that left a timer would end the app that the server runs inside.
            log.Error($"[Practice] Timed work failed: {exception.Message}", exception);
            Set(AfterFailure);
        }
    }

    private void Set(TimeSpan wait) => _timer.Change(wait > Soonest ? wait : Soonest, Timeout.InfiniteTimeSpan);
}
