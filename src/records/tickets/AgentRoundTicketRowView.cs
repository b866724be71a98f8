/*
 * Builds the card for one ticket of a past round: id and status badge above, then stake, win and
 * the Scan button. Status and outcome are worked out once from the ticket, so a changed ticket
 * needs a new row. The button only calls the action it was given, and the list that made the row
 * decides what a scan does.
 */
using App.Network.Models;

namespace RouletteApp.Records.Tickets;

/// <summary>A ticket of a past round, with how it was settled.</summary>
public sealed class AgentRoundTicketRowView : Card
{
    public AgentRoundTicketRowView(AgentTicketItem ticket, Action onScan)
    {
        var won = ticket.WinAmount > 0;
        var status = TicketStatuses.Of(ticket.Paid, ticket.Settled, ticket.Cancelled, won);
        // May be null, and then the win keeps the plain text colour; only an outcome that is a win
        // turns it to the success colour.
        var outcome = TicketStatuses.OutcomeOf(ticket.Settled, ticket.TotalAmount, ticket.WinAmount);
        var id = new Label($"#{ticket.BetSlipId}", TextStyles.Amount) { Width = Length.Fill };
        var (caption, color) = status.Badge(outcome);
        var badge = new Badge(caption, color);
        // Hidden for a cancelled ticket, while the fixed width around it keeps the two figures in
        // the same place on every card.
        var scan = new SecondaryButton("Scan", Glyph.ScanLine) { Compact = true, Visible = !ticket.Cancelled, OnClick = onScan };
        Children =
        [
            new Row { Gap = Sizes.SmallGap, Children = [new Icon(Glyph.Ticket, Palette.Gold), id, badge] },
            new Divider(),
            new Row
            {
                Gap = Sizes.Gap,
                Children =
                [
                    Figure("Bet", ticket.TotalAmount, Palette.Text),
                    Figure("Win", ticket.WinAmount, outcome?.IsWin == true ? Palette.Success : Palette.Text),
                    new Row { Width = 170, Justify = Align.End, Children = [scan] },
                ],
            },
        ];
    }

    private static Column Figure(string caption, decimal amount, SKColor color) => new()
    {
        Width = Length.Fill,
        Children = [new Label(caption, TextStyles.Small), new Label(Money.Number(amount), TextStyles.Amount) { Color = color }],
    };
}
