/*
 * Passes the table's requests on to the agent's print prompt, ticket list, ticket detail and
 * cancel popup.
 */
using RouletteApp.Records.Tickets;
using RouletteApp.Table.Board;

namespace RouletteApp.Records.Desk;

/// <summary>The agent's panels as the table sees them.</summary>
public sealed class TicketDesk(
    PrintPromptController prompt,
    AgentTicketListController list,
    AgentTicketDetailController detail,
    CancelTicketPopupController cancelPopup) : ITicketDesk
{
    public void PromptToPrint(long betSlipId, Action then) => prompt.Show(betSlipId, then);

    public void ShowTickets(int roundId) => list.Show(roundId);

    public void OnBettingClosed()
    {
        // Told first, while the popup has not yet been closed by ClosePanels.
        cancelPopup.CloseAsBettingClosed();
        ClosePanels();
    }

    /// <summary>
    /// The print prompt is not among the panels closed here.
    /// </summary>
    public void ClosePanels()
    {
        cancelPopup.Close();
        detail.Close();
        list.Close();
    }
}
