using App.Network.Models;
using RouletteApp.Records.Tickets;

namespace RouletteApp.Records.Desk;

/// <summary>The tickets of the round that is open for bets. The table closes it when betting does.</summary>
public sealed class AgentTicketListController(TicketListLayout layout, TicketRowActions actions, RecordsApi api, ILogger log)
    : RoundTicketList(layout, layout.Title!, layout.Rows, api, log)
{
    protected override string Component => "[AgentTicketList]";

    protected override Node CreateRow(AgentTicketItem ticket) => actions.CreateRow(ticket.BetSlipId, ticket.TotalAmount, Component);
}
