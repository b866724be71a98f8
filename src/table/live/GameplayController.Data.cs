using RouletteApp.Table.History;
using RouletteApp.Table.Payouts;
using RouletteApp.Table.Room;

namespace RouletteApp.Table.Live;

// The balance, and what the table loads when it joins a round.
public sealed partial class GameplayController
{
    private readonly TableReads _reads;
    private readonly TableBalance _balance;
    private readonly RouletteCoefficientCache _coefficients;

    /// <summary>Counts sessions, so that a wallet read that outlives its user is dropped.</summary>
    private int _session;
    private int _walletReads;

    /// <summary>The last read failed, or shared the answer of an older one. The next round reads again.</summary>
    private bool _walletInDoubt;

    /// <summary>Shows a new deposit balance, plus the last known winning balance.</summary>
    public void UpdateBalance(decimal balance, bool animate) => _balance.Update(balance, winningBalance: null, animate);

    public void UpdateBalanceWithWinning(decimal balance, decimal winningBalance, bool animate) =>
        _balance.Update(balance, winningBalance, animate);

    /// <summary>Reads the wallet and counts to the new balance. A failure shows nothing.</summary>
    public void RefreshWalletSilently() => FetchWalletAsync(animate: true).Forget(_log);

    public void SetBalance(decimal balance) => UpdateBalance(balance, animate: false);

    public void SetBalance(string formatted) => _balance.SetFormatted(formatted);

    public void LoadHistory(IEnumerable<HistoryEntry>? rows) => _layout.History.Load(rows ?? []);

    /// <summary>A message that names no balance leaves the last one standing.</summary>
    private void ShowServerBalance(decimal? balance)
    {
        if (balance is { } deposit)
        {
            SetBalance(deposit);
        }
    }

    private void LoadTableData()
    {
        FetchWalletAsync(animate: false).Forget(_log);
        FetchHistoryAsync(allowCached: true).Forget(_log);
        FetchCoefficientsAsync().Forget(_log);
        FetchSpinVideosAsync().Forget(_log);
    }

    private async Task FetchWalletAsync(bool animate)
    {
        var session = _session;
        _walletInDoubt = _walletReads++ > 0;
        var wallet = await _reads.FetchWalletAsync();
        _walletReads--;
        _walletInDoubt |= wallet is null;
        if (wallet is not null && session == _session)
        {
            UpdateBalanceWithWinning(wallet.Balance, wallet.WinningBalance, animate);
        }
    }

    private async Task FetchHistoryAsync(bool allowCached)
    {
        if (await _reads.FetchHistoryAsync(allowCached) is { } history)
        {
            LoadHistory(history);
        }
    }

    private async Task FetchCoefficientsAsync()
    {
        if (await _reads.FetchCoefficientsAsync() is not { Summary: var summary, RoundId: var roundId })
        {
            return;
        }

        _log.Info($"{LogPrefix} Coefficients loaded — roundId={roundId} summaryNull={summary is null} colorNull={summary?.Color is null}");
        if (roundId is not null && string.IsNullOrEmpty(CurrentRoundId))
        {
            CurrentRoundId = $"{roundId}";
        }

        if (summary is null)
        {
            _log.Warn($"{LogPrefix} ApplyCoefficients: summary null");
            return;
        }

        _layout.Payouts.SetCoefficients(summary);
        _coefficients.SetFromSummary(summary);
    }

    private async Task FetchSpinVideosAsync()
    {
        if (await _reads.FetchSpinVideosAsync() is { } videos)
        {
            _video.SetVideos(videos);
        }
    }
}
