using RouletteApp.Shell.Navigation;
using RouletteApp.Table.Room;
using RouletteApp.Table.Video;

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
    private decimal _winningBalance;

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
        _video.StopVideo();
        SetStatus("Place your bets!");
        _layout.TimerView.SetTimer(round.Remaining, round.Total);
    }

    private void OnBettingClosed(SpinResult? result)
    {
        _layout.TimerView.Stop();
        _video.CancelPendingStart();
        SetStatus("No more bets!");
        if (result is not null)
        {
            _video.DelayedVideoStart(result);
        }
    }

    private void OnWalletUpdate(Settlement settlement)
    {
        SetBalance(settlement.Balance);
        if (settlement.WinAmount > 0)
        {
            SetStatus($"Winner paid {Money.Format(settlement.WinAmount)}!");
            FetchWalletAsync().Forget(_log);
        }
    }

    private void SetStatus(string message) => _layout.StatusText.Text = message;

    private void SetRoundId(string? id) => _layout.RoundIdText.Text = "Round : #" + id;

    private void SetBalance(decimal? deposit)
    {
        if (deposit is { } balance)
        {
            _layout.Balance.Amount.Text = Money.Balance(balance + _winningBalance);
        }
    }

    private async Task FetchWalletAsync()
    {
        if (await _reads.FetchWalletAsync() is { } wallet && _layout.IsShown)
        {
            _winningBalance = wallet.WinningBalance;
            SetBalance(wallet.Balance);
        }
    }

    private async Task FetchHistoryAsync()
    {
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
        var sectors = _reads.FetchStatisticsAsync(TvStatisticsView.StatisticsRounds);
        var ranking = await _reads.FetchFrequentRareAsync(FrequentRareRounds, TvStatisticsView.CellsPerSide);
        _layout.StatisticsView.SetSectorStatistics((await sectors)?.Sectors);
        if ((ranking?.Frequent ?? ranking?.Rare) is not null)
        {
            _layout.StatisticsView.SetFrequentRare(ranking?.Frequent, ranking?.Rare);
        }
    }
}
