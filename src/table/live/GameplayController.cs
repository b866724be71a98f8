using RouletteApp.Shell.Navigation;
using RouletteApp.Shell.Toasts;
using RouletteApp.Table.Board;
using RouletteApp.Table.Countdown;
using RouletteApp.Table.Decorations;
using RouletteApp.Table.Room;
using RouletteApp.Table.Video;
using static System.FormattableString;

namespace RouletteApp.Table.Live;

/// <summary>The betting table. It joins the room and follows each round from its start to the player's winnings.</summary>
public sealed partial class GameplayController : ITable, IBetTable
{
    public const string LogPrefix = "[Gameplay]";

    private readonly TableLayout _layout;
    private readonly TableRoom _room;
    private readonly TableViews _views;
    private readonly RoundCountdown _countdown;
    private readonly ResultVideo _video;
    private readonly RibbonController _ribbon;
    private readonly ToastController _toast;
    private readonly ILogger _log;

    /// <summary>The round takes bets, as far as the table has heard.</summary>
    private bool _bettingOpen;

    /// <summary>Counts the rounds opened, so that the news of one round is not laid over the next.</summary>
    private int _roundsOpened;

    /// <summary>Counts the presses of Place Bet, so that only the last one's answer opens the board.</summary>
    private int _boardAsks;

    public GameplayController(
        TableLayout layout,
        TableRoom room,
        TableReads reads,
        TableViews views,
        TableBalance balance,
        RoundCountdown countdown,
        ResultVideo video,
        Payouts.RouletteCoefficientCache coefficients,
        ToastController toast,
        ILogger log)
    {
        (_layout, _room, _reads, _views, _balance) = (layout, room, reads, views, balance);
        (_countdown, _video, _coefficients, _toast, _log) = (countdown, video, coefficients, toast, log);
        _ribbon = new RibbonController(layout.Ribbon);

        layout.PlaceBetButton.Clicked += OnPlaceBetClicked;
        layout.Ring.Draw(room.BettingDuration, room.BettingDuration);
        Effects.FloatingAnimator.Attach(layout.Ring.Text, phase: 0, amplitude: 4);

        room.Reconnected += JoinRoom;
        room.ConnectionLost += OnConnectionLost;
        room.ResultFiled += OnResultFiled;
        room.ResultMissed += () => FetchHistoryAsync(allowCached: false).Forget(log);
        room.RoundStarted += OnRoundStart;
        room.TimerUpdated += OnTimerUpdate;
        room.Resynced += OnJoinTableAck;
        room.BettingClosed += OnBettingClosed;
        room.WalletUpdated += OnWalletUpdate;
        video.Revealed += OnResultRevealed;
    }

    /// <summary>Whatever serves only the open round must close now.</summary>
    public event Action? BettingClosed;

    /// <summary>A round opened for betting: what was told of the last one must make way.</summary>
    public event Action? BettingOpened;

    /// <summary>
    /// A round returned something to the player, which is a win only when <see cref="RoundWin.IsWin"/>. A handler that fails
    /// does not keep the others from running.
    /// </summary>
    public event Action<RoundWin>? Paid;

    public Screen Screen => _layout;

    public bool IsShown => _layout.IsShown;

    /// <summary>The round that a bet goes to; null when there is none.</summary>
    public string? CurrentRoundId { get; private set; }

    public void JoinRoom()
    {
        _layout.LoadingView.Visible = true;
        SetStatus("Joining table...");
        if (!_room.TryJoin(OnJoinTableAck))
        {
            SetStatus("Not connected. Please try again.");
            _toast.ShowWarning("Not Connected", "Please check your connection and try again.");
        }
    }

    public void LeaveRoom() => _room.Leave();

    public void ResetForNewSession()
    {
        _session++;
        _balance.Reset();
        CurrentRoundId = null;
    }

    public void SetStatus(string? message) => _layout.Status = message ?? "";

    public void SetRoundId(string? roundId) => _layout.RoundIdText.Text = string.IsNullOrEmpty(roundId) ? "" : $"Round {roundId}";

    public void ShowCoefficientView() => _views.ShowLive();

    public void ShowBetView() => _views.ShowBoard();

    private void OnJoinTableAck(TableState state)
    {
        if (!state.Success)
        {
            _log.Warn($"{LogPrefix} join_table failed: {state.FailureText}");
            SetStatus(state.FailureText);
            _toast.ShowError("Failed to Join Table", state.FailureText);
            return;
        }

        if (!state.HasData)
        {
            _log.Warn($"{LogPrefix} join_table ack missing 'data'");
            return;
        }

        CurrentRoundId = state.Round?.Id;
        SetRoundId(state.Round?.Number);
        ShowCoefficientView();
        if (state.Round is not { } round)
        {
            _log.Warn($"{LogPrefix} join_table ack missing 'currentRound' — no active round yet");
            CloseBetting();
            SetStatus("Waiting for round...");
            return;
        }

        _log.Info(Invariant($"{LogPrefix} join_table ack | roundId={round.Id} roundNumber={round.Number} status={round.Status} ")
            + Invariant($"remaining={round.Remaining}s total={round.Total}s balance={state.Balance ?? -1}"));
        ShowServerBalance(state.Balance);
        SyncRoundState(round);
        _views.Remember(round, state.Recent);
        LoadTableData();
    }

    private void SyncRoundState(RoundState round)
    {
        if (round.IsOpen)
        {
            OpenBetting(round);
            _views.Board?.StartBetTimer(round.Remaining, round.Total);
        }
        else if (round.Status == "settled")
        {
            (_bettingOpen, _layout.PlaceBetButton.Interactable) = (false, false);
            _countdown.StopTimer();
            SetStatus("Round settled");
        }
        else
        {
            CloseBetting();
            SetStatus(round.Status is RoundState.Betting or "closed" or "spinning" ? "Betting closed" : "Waiting for round...");
        }
    }

    private void OpenBetting(RoundState round)
    {
        (_bettingOpen, _roundsOpened) = (true, _roundsOpened + 1);
        _layout.Stage?.Raise(BettingOpened);
        _video.StopVideo();
        _countdown.StartTimer(round.Remaining, round.Total);
        _layout.PlaceBetButton.Interactable = true;
        SetStatus("Place your bets!");
    }

    private void CloseBetting()
    {
        _bettingOpen = false;
        _video.CancelPendingStart();
        _countdown.StopTimer();
        _layout.PlaceBetButton.Interactable = false;
        _views.CloseBetting();
    }

    // No bet goes out on a round the table can no longer vouch for; joining again on reconnect brings it back into step.
    private void OnConnectionLost()
    {
        CloseBetting();
        SetStatus("Not connected. Reconnecting...");
    }

    private void OnResultFiled(SpinResult result)
    {
        if (_layout.History.Prepend(result.ToHistoryEntry()))
        {
            _views.Board?.PrependWheelNumber($"{result.Number}");
        }
    }

    private void OnRoundStart(RoundState round, RecentNumbers recent)
    {
        _log.Info(Invariant($"{LogPrefix} round_start [v2-serverclock] | roundId={round.Id} roundNumber={round.Number} ")
            + Invariant($"remaining={round.Remaining:F1}s total={round.Total:F1}s hotNumber={recent.Hot}"));
        CurrentRoundId = round.Id;
        SetRoundId(round.Number);
        OpenBetting(round);
        _views.StartRound(round, recent);
        _ribbon.ShowRoundStart();
        if (_walletInDoubt)
        {
            RefreshWalletSilently();
        }
    }

    private void OnTimerUpdate(float left)
    {
        _layout.Ring.Draw(left, _room.BettingDuration);
        _views.Board?.StartBetTimer(left, total: 0);
    }

    private void OnResultRevealed(SpinResult result)
    {
        _ribbon.ShowResult(result.Number, result.Color);
        _views.Board?.ShowWinningNumber(result.Number);

        // Until the next round the table shows what was spun, rather than a countdown at zero that looks stuck.
        SetStatus($"Result: {result.Number} {Wins.RoundResults.ColorName(result.Number)}");
    }

    private void OnBettingClosed(SpinResult? result)
    {
        _log.Info($"{LogPrefix} betting_closed");
        _views.Board?.CloseBetting();
        CloseBetting();
        _layout.Stage?.Raise(BettingClosed);
        ShowCoefficientView();
        _ribbon.ShowBettingClosed();
        if (result is not null)
        {
            SetStatus("No more bets!");
            _video.DelayedVideoStart(result);
        }
    }

    private void OnWalletUpdate(Settlement settlement)
    {
        _log.Info(Invariant($"{LogPrefix} wallet_update | balance={settlement.Balance:N2} ")
            + Invariant($"winAmount={settlement.WinAmount:N2} roundId={settlement.RoundId}"));
        ShowServerBalance(settlement.Balance);

        // The event names only the deposit, and a bet from another window of the player may have drawn on the winnings too.
        RefreshWalletSilently();
        if (settlement.WinAmount > 0)
        {
            ShowWinningPopupsAsync(settlement).Forget(_log);
        }
    }

    /// <summary>
    /// Whether a return is a win is known only once the round's record has told the stake, and it is told only once the video
    /// has shown the number: a settlement may come while the wheel still turns.
    /// </summary>
    private async Task ShowWinningPopupsAsync(Settlement settlement)
    {
        var (session, round, told) = (_session, _roundsOpened, _video.UntilTold);
        var win = RoundWin.From(settlement, await _reads.FetchRoundResultAsync(settlement.RoundId));
        _log.Info(Invariant($"{LogPrefix} WinPopup data — staked={win.BetAmount:N2} netWin={win.NetWinnings:N2} ")
            + Invariant($"totalWon={win.TotalWon:N2} straight={win.IsStraightNumber} known={win.IsKnown}"));
        await told;

        // The player may have gone meanwhile, and a win is not shown to the next one.
        if (session != _session || !_layout.IsShown)
        {
            return;
        }

        if (win.IsWin)
        {
            SetStatus($"You won {Money.Format(settlement.WinAmount)}!");
        }
        else if (!win.IsKnown)
        {
            // Without the stake it cannot be called a win, but the player is told what came back.
            SetStatus($"Returned {Money.Format(win.TotalWon)}");
        }

        // The popups of a round that is over would lie across the next one, which they must make way for.
        if (round != _roundsOpened)
        {
            _log.Info(Invariant($"{LogPrefix} round {settlement.RoundId} paid after the next round opened — told in the status only"));
            return;
        }

        _layout.Stage?.Raise(Paid, win);
    }

    /// <summary>
    /// The board opens on a fresh state if the server gives one, and on the last known state if not; but only while the round
    /// is open, since an answer that comes late must not lay the board over the spin.
    /// </summary>
    private void OnPlaceBetClicked()
    {
        var (ask, followed, session) = (++_boardAsks, CurrentRoundId, _session);
        if (!_room.TryGetRoundState(OnRoundState))
        {
            ShowBetView();
        }

        void OnRoundState(TableState state)
        {
            // A later press, another player or leaving the table has overtaken this answer, and its balance may be from
            // before a bet.
            if (ask != _boardAsks || session != _session || !_layout.IsShown)
            {
                return;
            }

            // Only an answer about the round still followed speaks for it; once a round start has moved the table on, the
            // state that it brought is the last known.
            var (round, movedOn) = (state.Round ?? RoundState.Read(null), followed != CurrentRoundId);
            var fresh = state.Success && !movedOn && round.Id == CurrentRoundId;
            if (fresh)
            {
                _views.Remember(round with { Number = round.Number ?? CurrentRoundId }, state.Recent);
                ShowServerBalance(state.Balance);
            }
            else if (state.Success)
            {
                _log.Warn($"{LogPrefix} round state for round {round.Id ?? "none"} asked in round {followed ?? "none"} — not taken");
            }

            if (_bettingOpen && (fresh ? round.IsOpen : movedOn || !state.Success))
            {
                ShowBetView();
            }
        }
    }
}
