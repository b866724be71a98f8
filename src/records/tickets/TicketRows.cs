namespace RouletteApp.Records.Tickets;

/// <summary>The tickets of a list, or a word that there are none.</summary>
public sealed class TicketRows : Column
{
    private readonly Column _rows = new() { Gap = Sizes.SmallGap };
    private readonly EmptyState _empty = new(Glyph.Ticket, "No tickets to show", "The tickets you sell are listed here.");

    public TicketRows() => Children = [_rows, _empty];

    public void Show(IEnumerable<Node> rows)
    {
        _rows.ReplaceChildren(rows);
        _empty.Visible = _rows.Children.Count == 0;
    }

    public void AddOnTop(Node row)
    {
        _rows.Insert(0, row);
        _empty.Visible = false;
    }
}
