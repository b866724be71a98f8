/*
 * Loads a round's bets and shows them as one row per bet type, or a toast when there are none or
 * the request fails. Show starts the load without waiting for it. LoadAndShowAsync takes a number
 * from _request before it awaits the answer, and Render fills the layout before opening it.
 */
using App.Network;
using App.Network.Models;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Table.Wins;

/// <summary>Shows a player the bets of the round under way.</summary>
public sealed class MyBetsPopupController(MyBetsPopupLayout layout, INetworkService network, ToastController toasts, ILogger log)
{
    // An answer counts only while no later Show or Close has come.
    private int _request;

    public void Show(long roundId)
    {
        if (roundId > 0)
        {
            LoadAndShowAsync(roundId).Forget(log);
        }
    }

    public void Close()
    {
        // Makes an answer still on its way stale, so that it cannot reopen the popup.
        _request++;
        layout.Close();
    }

    public async Task LoadAndShowAsync(long roundId)
    {
        var request = ++_request;
        var response = await network.GetRoundResultAsync(roundId);
        // If a first call took 1 and a second took 2, the first answer finds 2 here and is
        // dropped, toasts included.
        if (request != _request)
        {
            return;
        }

        if (response.Data?.Data is { Bets.Count: > 0 } result)
        {
            Render(result, result.Bets);
        }
        else if (response.IsSuccess && response.Data is { Success: true })
        {
            toasts.ShowWarning("No Bets", "You haven't placed any bets this round yet.");
        }
        else
        {
            // Saying "no bets" here would invite the player to bet a second time.
            toasts.ShowError("Network Error", "Something went wrong. Please try again.");
        }
    }

    private static MyBetsRowView RowFor(IGrouping<string, RoundBetItem> group)
    {
        var values = group.Select(bet => bet.BetValue).Where(value => !string.IsNullOrEmpty(value)).Distinct().ToList();
        // The row multiplies this amount by the number of values, so the sum is divided by it
        // first: 10 and 20 on two values give 15, shown as 30. Max avoids a division by zero for
        // types without values, such as red.
        return new MyBetsRowView(group.Key, values, group.Sum(bet => bet.Amount) / Math.Max(1, values.Count));
    }

    private void Render(RoundResultData result, List<RoundBetItem> bets)
    {
        layout.RoundText.Text = result.Round?.RoundNumber is { } number ? $"Round #{number}" : "Round";
        layout.Total.Value.Text = Money.Format(result.Summary?.TotalStaked ?? 0);
        layout.Rows.ReplaceChildren(bets.ByType().Select(RowFor));
        layout.Open();
    }
}
