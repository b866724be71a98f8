/*
 * Lays out a scrolling list of ticket rows, with the top bar's title as the text for the round.
 */
namespace RouletteApp.Records.Tickets;

public sealed class AgentRoundTicketListLayout : Page
{
    public AgentRoundTicketListLayout()
        : base("") => Content = [PageBody.Scrolling(Rows)];

    public Label RoundText => TopBar!.Title;

    public TicketRows Rows { get; } = new();
}
