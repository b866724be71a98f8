/*
 * A popup with scrollable ticket rows, which the list controllers of the desk fill.
 */
using RouletteApp.Records.Tickets;

namespace RouletteApp.Records.Desk;

public sealed class TicketListLayout : Popup
{
    public TicketListLayout(string title = "")
        : base(title) => Content = [new ScrollView(Rows) { Height = Length.Auto }];

    public TicketRows Rows { get; } = new();
}
