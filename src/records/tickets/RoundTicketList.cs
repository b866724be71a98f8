/*
 * Fetches one round's tickets and shows them in a panel, with a subclass turning each ticket into
 * a row. Show starts a load and claims it as the latest; only a load still current on arrival
 * fills the rows and opens the panel. Close drops that claim, so a late answer changes nothing.
 */
using App.Network.Models;

namespace RouletteApp.Records.Tickets;

/// <summary>A panel of the tickets an agent sold in one round. It opens once they have arrived, unless it was closed meanwhile.</summary>
public abstract class RoundTicketList
{
    private readonly Screen _panel;
    private readonly Label _roundText;
    private readonly TicketRows _rows;
    private readonly RecordsApi _api;
    private readonly LatestLoad _load = new();
    private readonly ILogger _log;
    private int _roundId;

    protected RoundTicketList(Screen panel, Label roundText, TicketRows rows, RecordsApi api, ILogger log)
    {
        (_panel, _roundText, _rows, _api, _log) = (panel, roundText, rows, api, log);
        panel.Back = Close;
        // _roundId is set when an answer is shown, so a retry asks for the round on display.
        rows.Failed.TryAgain.Clicked += () => Show(_roundId);
    }

    /// <summary>The prefix of its log lines.</summary>
    protected abstract string Component { get; }

    public void Show(int roundId)
    {
        if (roundId > 0)
        {
            LoadAndShowAsync(roundId).Forget(_log, $"{Component} Load error: ");
        }
    }

    public void Close()
    {
        _load.Drop();
        _panel.Close();
        _rows.Show([]);
    }

    protected abstract Node CreateRow(AgentTicketItem ticket);

    private async Task LoadAndShowAsync(int roundId)
    {
        var load = _load.Begin();
        var tickets = await _api.GetRoundTicketsAsync(roundId);
        if (load.IsCurrent)
        {
            _roundText.Text = $"Round Id : #{roundId}";
            _roundId = roundId;
            // A null answer stays null through the query, and the rows then show their failed
            // state instead of the empty one.
            _rows.Show(tickets?.OfType<AgentTicketItem>().Select(CreateRow));
            _panel.Open();
            _rows.Closest<ScrollView>()!.Position = 0;
        }
    }
}
