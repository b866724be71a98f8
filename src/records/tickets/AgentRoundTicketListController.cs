using App.Network.Models;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Records.Tickets;

/// <summary>The tickets of a past round, opened from My Bets. A ticket's detail is reached only by scanning its paper.</summary>
public sealed class AgentRoundTicketListController(
    AgentRoundTicketListLayout layout, TicketScanCheck scanCheck, RecordsApi api, ToastController toast, ILogger log)
    : RoundTicketList(layout, layout.RoundText, layout.Rows, api, log)
{
    protected override string Component => "[AgentRoundTicketList]";

    public void OnScanTicket(long expectedBetSlipId, bool cancelled)
    {
        if (cancelled)
        {
            toast.ShowWarning("Ticket Cancelled", "This bet slip has been cancelled.");
        }
        else
        {
            scanCheck.Scan(expectedBetSlipId);
        }
    }

    protected override Node CreateRow(AgentTicketItem ticket) =>
        new AgentRoundTicketRowView(ticket, () => OnScanTicket(ticket.BetSlipId, ticket.Cancelled));
}
