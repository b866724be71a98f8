/*
 * Fetches a settled round's result and fills the card with the winning number, the winnings by bet
 * type and the net sum. Show starts LoadAndShowAsync without waiting for it, and Render fills and
 * opens the layout and restarts the countdown. The close button, the back action and the countdown
 * all end in Close, which raises OnClosed. Dismiss closes without raising it.
 */
using App.Network;
using App.Network.Models;

namespace RouletteApp.Table.Wins;

/// <summary>Lists what a settled round won, until the player closes it.</summary>
public sealed class WinningPopupController
{
    private const string NetWinningsLabel = "Net Winnings";

    private readonly WinningPopupLayout _layout;
    private readonly INetworkService _network;
    private readonly ILogger _log;
    private Routine? _countdown;
    /// <summary>
    /// Counts the calls of Dismiss. Close leaves it alone, so a result requested before a Close is
    /// still shown.
    /// </summary>
    private int _dismissals;

    public WinningPopupController(WinningPopupLayout layout, INetworkService network, ILogger log)
    {
        (_layout, _network, _log) = (layout, network, log);
        layout.CloseButton.Clicked += Close;
        layout.Back = Close;
    }

    public event Action? OnClosed;

    public bool AutoClose { get; init; }

    public float AutoCloseSeconds { get; init; } = 10;

    public void Show(long roundId)
    {
        if (roundId > 0)
        {
            LoadAndShowAsync(roundId).Forget(_log);
        }
    }

    public async Task LoadAndShowAsync(long roundId)
    {
        // Read before the await, so that a Dismiss during the request makes the two counts differ
        // and the result is dropped.
        var dismissals = _dismissals;
        var response = await _network.GetRoundResultAsync(roundId);
        if (response.Data?.Data is not { } result)
        {
            _log.Warn("[WinPopup] No round result data.");
        }
        else if (dismissals == _dismissals)
        {
            Render(result);
        }
    }

    public void Close()
    {
        _layout.Close();
        OnClosed?.Invoke();
    }

    /// <summary>Takes it away with the table, along with any result still on its way.</summary>
    public void Dismiss()
    {
        _dismissals++;
        _layout.Close();
    }

    private void Render(RoundResultData result)
    {
        _layout.RoundText.Text = "Round";
        if (result.Round?.RoundNumber is { } round)
        {
            _layout.RoundText.SetMarkup($"Round <color=#C58825>#{round}</color>");
        }

        // The pattern yields a number only for a real pocket; a missing or out-of-range result
        // becomes null, which the layout shows as "-" without a ball.
        _layout.ShowWinningNumber(result.Round?.ResultNumber is >= 0 and < Pockets.Count and var number ? number : null);
        var groups = RoundResults.BuildWinningGroups(result.Bets ?? []);
        _layout.Rows.ReplaceChildren(groups.Select(group => new WinningBetRowView().SetupWin(group.Label, group.Amount)));
        var (staked, returned) = (result.TotalStaked(), result.TotalReturned());
        // A return of 200 on a stake of 215 gives -15, which the row shows as a loss.
        _layout.Rows.Add(new WinningBetRowView().SetupSummary(NetWinningsLabel, returned - staked));
        _layout.CountdownText.Visible = AutoClose;
        _layout.Open();

        // A round that returned no more than it took is listed, not celebrated.
        if (RoundOutcome.Of(staked, returned).IsWin)
        {
            _layout.Sparkles.Play();
        }

        // Replaces the countdown of an earlier result, which would otherwise close this one too
        // soon.
        _layout.Restart(ref _countdown, AutoClose ? CountDown() : []);
    }

    private IEnumerable<Step> CountDown()
    {
        // Rounds up, so 2.5 seconds count 3, 2, 1. With zero or less the loop is skipped and the
        // card closes at once.
        for (var left = (int)MathF.Ceiling(AutoCloseSeconds); left > 0; left--)
        {
            _layout.CountdownText.Text = $"Closing in {left}s";
            yield return Step.Wait(1).Scaled();
        }

        Close();
    }
}
