/*
 * Drives the television screen from the events of the table room. Joining, reconnecting and
 * resynchronising lead to OnJoinTableAck, which paints the state and starts the reads for wallet,
 * history, payouts, videos and statistics. A round then passes through OnRoundStart,
 * OnBettingClosed, which queues the spin video, and OnResultRevealed, which shows the number once
 * that video has ended or cannot be shown. A win comes in through OnWalletUpdate, and its text
 * waits for the video.
 */
using RouletteApp.Shell.Navigation;
using RouletteApp.Table.Room;
using RouletteApp.Table.Video;
using RouletteApp.Table.Wins;

namespace RouletteApp.Table.Tv;

/// <summary>The read-only twin of the betting table. It never bets, and shows no toast and no popup.</summary>
public sealed class TvGameplayController : ITable
{
    public const string LogPrefix = "[TvGameplay]";

    private const int FrequentRareRounds = 50;

    private readonly TvLayout _layout;
    private readonly TableRoom _room;
    private readonly TableReads _reads;
    private readonly ResultVideo _video;
    private readonly ILogger _log;
    /// <summary>
    /// Kept from the last wallet read, because room updates bring only the deposit while the screen
    /// shows the sum of both.
    /// </summary>
    private decimal _winningBalance;

    /// <summary>Counts the rounds opened, so that the news of one round is not laid over the next.</summary>
    private int _roundsOpened;

    public TvGameplayController(TvLayout layout, TableRoom room, TableReads reads, ResultVideo video, ILogger log)
    {
        (_layout, _room, _reads, _video, _log) = (layout, room, reads, video, log);
        layout.TimerView.Stop();
        room.Reconnected += JoinRoom;
        room.ConnectionLost += () =>
        {
            layout.TimerView.Stop();
            SetStatus("Not connected. Reconnecting...");
        };
        room.ResultFiled += result => layout.History.Prepend(result.ToHistoryEntry());
        room.ResultMissed += () => FetchHistoryAsync().Forget(log);
        room.RoundStarted += (round, _) => OnRoundStart(round);
        room.TimerUpdated += left => layout.TimerView.SetTimer(left, room.BettingDuration);
        room.BettingClosed += OnBettingClosed;
        room.WalletUpdated += OnWalletUpdate;
        room.Resynced += OnJoinTableAck;
        video.Revealed += OnResultRevealed;
    }

    public Screen Screen => _layout;

    public void JoinRoom()
    {
        if (!_room.TryJoin(OnJoinTableAck))
        {
            SetStatus("Not connected. Please try again.");
        }
    }

    public void LeaveRoom() => _room.Leave();

    /// <summary>Forgets the money of the user who left, so that the next one never sees it.</summary>
    public void ResetForNewSession() => (_winningBalance, _layout.Balance.Amount.Text) = (0, "");

    /// <summary>
    /// Also handles Resynced, so it may run in the middle of a round and must repaint whatever
    /// could have changed.
    /// </summary>
    private void OnJoinTableAck(TableState state)
    {
        if (!state.Success)
        {
            SetStatus(state.FailureText);
            return;
        }

        if (!state.HasData)
        {
            return;
        }

        // Shown at once with the winning balance known so far; the wallet read started below then
        // replaces both parts.
        SetBalance(state.Balance);
        SetRoundId(state.Round?.Number);
        if (state.Round is { IsOpen: true } round)
        {
            OpenBetting(round);
        }
        else
        {
            SetStatus(state.Round is null ? "Waiting for the next round..." : "No more bets!");
            _layout.TimerView.Stop();
        }

        FetchWalletAsync().Forget(_log);
        FetchHistoryAsync().Forget(_log);
        FetchCoefficientsAsync().Forget(_log);
        FetchSpinVideosAsync().Forget(_log);
        FetchStatisticsAsync().Forget(_log);
    }

    private void OnRoundStart(RoundState round)
    {
        SetRoundId(round.Number);
        OpenBetting(round);
        FetchStatisticsAsync().Forget(_log);
    }

    private void OpenBetting(RoundState round)
    {
        // Raised before StopVideo, because stopping the video also completes UntilTold: a win
        // still waiting then finds a new count and leaves the new status alone.
        _roundsOpened++;
        _video.StopVideo();
        SetStatus("Place your bets!");
        _layout.TimerView.SetTimer(round.Remaining, round.Total);
    }

    private void OnBettingClosed(SpinResult? result)
    {
        _layout.TimerView.Stop();
        // Drops a start still in its delay, so that closing without a result leaves no earlier
        // video to begin later.
        _video.CancelPendingStart();
        SetStatus("No more bets!");
        if (result is not null)
        {
            _video.DelayedVideoStart(result);
        }
    }

    /// <summary>Until the next round the screen shows what was spun, in its pocket's colour and in words.</summary>
    private void OnResultRevealed(SpinResult result)
    {
        // The status must come first: SetStatus hides the ball, and ShowResult brings it back.
        SetStatus($"Result: {result.Number} {RoundResults.ColorName(result.Number)}");
        _layout.ShowResult(result.Number);
    }

    /// <summary>
    /// The new deposit is shown at once, while the win text waits for the video. The wallet is read
    /// again after a win, since the settlement is used here for the deposit alone.
    /// </summary>
    private void OnWalletUpdate(Settlement settlement)
    {
        SetBalance(settlement.Balance);
        if (settlement.WinAmount > 0)
        {
            TellWinAsync(settlement.WinAmount).Forget(_log);
            FetchWalletAsync().Forget(_log);
        }
    }

    /// <summary>A win is news only once the video has shown the number, and only in its own round.</summary>
    private async Task TellWinAsync(decimal amount)
    {
        // Noted before the wait. If it is 7 here and 8 afterwards, another round has opened and
        // the win is not shown.
        var round = _roundsOpened;
        await _video.UntilTold;
        if (round == _roundsOpened && _layout.IsShown)
        {
            // A visible ball means the status holds the result, as SetStatus hides it for other
            // messages. The win then goes on a second line; otherwise it replaces the text.
            var result = _layout.ResultBall.Visible ? _layout.StatusText.Text + "\n" : "";
            _layout.StatusText.Text = $"{result}Winner paid {Money.Format(amount)}!";
        }
    }

    private void SetStatus(string message) => (_layout.StatusText.Text, _layout.ResultBall.Visible) = (message, false);

    private void SetRoundId(string? id) => _layout.RoundIdText.Text = "Round : #" + id;

    /// <summary>
    /// Null leaves the shown amount as it is. A deposit of 100 with a winning balance of 25 is
    /// shown as 125.
    /// </summary>
    private void SetBalance(decimal? deposit)
    {
        if (deposit is { } balance)
        {
            _layout.Balance.Amount.Text = Money.Balance(balance + _winningBalance);
        }
    }

    private async Task FetchWalletAsync()
    {
        // An answer that arrives when the page is no longer shown is dropped, so it changes
        // neither the stored winning balance nor the label.
        if (await _reads.FetchWalletAsync() is { } wallet && _layout.IsShown)
        {
            // Stored first, because SetBalance adds it to the deposit.
            _winningBalance = wallet.WinningBalance;
            SetBalance(wallet.Balance);
        }
    }

    private async Task FetchHistoryAsync()
    {
        // A cached list is refused, since this also runs to pick up a result that the room missed.
        if (await _reads.FetchHistoryAsync(allowCached: false) is { } history)
        {
            _layout.History.Load(history);
        }
    }

    private async Task FetchCoefficientsAsync()
    {
        if (await _reads.FetchCoefficientsAsync() is { } coefficients)
        {
            _layout.CoefficientTable.SetCoefficients(coefficients.Summary);
        }
    }

    private async Task FetchSpinVideosAsync()
    {
        if (await _reads.FetchSpinVideosAsync() is { } videos)
        {
            _video.SetVideos(videos);
        }
    }

    private async Task FetchStatisticsAsync()
    {
        // Started but not awaited yet, so that both reads run side by side.
        var sectors = _reads.FetchStatisticsAsync(TvStatisticsView.StatisticsRounds);
        var ranking = await _reads.FetchFrequentRareAsync(FrequentRareRounds, TvStatisticsView.CellsPerSide);
        _layout.StatisticsView.SetSectorStatistics((await sectors)?.Sectors);
        // With neither list the old ranking stays. With just one, the other side is reset to
        // dashes and zeros.
        if ((ranking?.Frequent ?? ranking?.Rare) is not null)
        {
            _layout.StatisticsView.SetFrequentRare(ranking?.Frequent, ranking?.Rare);
        }
    }
}
