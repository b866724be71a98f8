using System.Security.Cryptography;
using RouletteApp.Widgets;

namespace RouletteApp.Practice.Table;

public enum RoundPhase
{
    Betting,
    Spinning,
    Settled,
}

/// <summary>
/// Runs the rounds: betting, the spin, a pause, and again. A phase is timed from when it really began, so that after a stall no
/// phase is skipped or cut short.
/// </summary>
internal sealed class RoundClock(Database db, BetBook book, PracticeOptions options) : IDisposable
{
    /// <summary>The app waits a second before it plays the video, and the player needs a moment to start.</summary>
    public const int SpinSeconds = 10;
    public const int PauseSeconds = 6;

    private readonly TimeProvider _time = options.Time;
    private Alarm? _alarm;
    private long _phaseBegan;
    private TimeSpan _phaseLength;

    public event Action? Opened;

    public event Action? Ticked;

    public event Action? Closed;

    /// <summary>With what was credited to each user who had a slip.</summary>
    public event Action<Dictionary<long, decimal>>? Settled;

    public long RoundId { get; private set; }

    public RoundPhase Phase { get; private set; }

    public DateTimeOffset OpenedAt { get; private set; }

    /// <summary>Drawn as the round opens, so that its video can be made in time. Secret until betting closes.</summary>
    public int Result { get; private set; }

    /// <summary>Takes the place of the drawn result when betting next closes.</summary>
    public int? ForcedResult { get; set; }

    public int BettingSeconds => options.BettingSeconds;

    /// <summary>Goes by the clock, not by the timer, which may be late.</summary>
    public bool TakesBets => Phase == RoundPhase.Betting && Left > TimeSpan.Zero;

    public int SecondsToBet => TakesBets ? (int)Math.Ceiling(Left.TotalSeconds) : 0;

    private TimeSpan Left => _phaseLength - _time.GetElapsedTime(_phaseBegan);

    public void Start()
    {
        db.Transact(() =>
        {
            book.RefundPending(_time.GetUtcNow());
            Open();
        });
        _alarm = new Alarm(db, _time, options.Log, TimeSpan.FromSeconds(1), Step);
    }

    public void Dispose() => _alarm?.Dispose();

    private TimeSpan Step()
    {
        if (Left <= TimeSpan.Zero)
        {
            Advance();
        }
        else if (Phase == RoundPhase.Betting)
        {
            db.AfterCommit(() => Ticked?.Invoke());
        }

        return Phase == RoundPhase.Betting ? Left - TimeSpan.FromSeconds(Math.Max(0, SecondsToBet - 1)) : Left;
    }

    private void Advance()
    {
        switch (Phase)
        {
            case RoundPhase.Betting:
                (Result, ForcedResult) = (ForcedResult ?? Result, null);
                Enter(RoundPhase.Spinning, SpinSeconds, () => Closed?.Invoke());
                break;
            case RoundPhase.Spinning:
                var credited = book.Settle(RoundId, Result, _time.GetUtcNow());
                Enter(RoundPhase.Settled, PauseSeconds, () => Settled?.Invoke(credited));
                break;
            default:
                Open();
                break;
        }
    }

    private void Open()
    {
        Result = options.ChooseResult?.Invoke() ?? RandomNumberGenerator.GetInt32(Pockets.Count);
        (RoundId, OpenedAt) = (book.OpenRound(), _time.GetUtcNow());
        Enter(RoundPhase.Betting, BettingSeconds, () => Opened?.Invoke());
    }

    private void Enter(RoundPhase phase, int seconds, Action announce)
    {
        (Phase, _phaseBegan, _phaseLength) = (phase, _time.GetTimestamp(), TimeSpan.FromSeconds(seconds));
        db.AfterCommit(announce);
    }
}
