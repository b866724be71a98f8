namespace RouletteApp.Records.Tickets;

/// <summary>The tickets of a list, or a word that there are none, or that they could not be read.</summary>
public sealed class TicketRows : Column
{
    private readonly Column _rows = new() { Gap = Sizes.SmallGap };
    private readonly EmptyState _empty = new(Glyph.Ticket, "No tickets to show", "The tickets you sell are listed here.");

    public TicketRows() => Children = [_rows, _empty, Failed];

    public FailedState Failed { get; } = new();

    /// <param name="rows">Null when the list could not be read.</param>
    public void Show(IEnumerable<Node>? rows)
    {
        _rows.ReplaceChildren(rows ?? []);
        Failed.Visible = rows is null;
        _empty.Visible = rows is not null && _rows.Children.Count == 0;
    }

    public void AddOnTop(Node row)
    {
        _rows.Insert(0, row);
        _empty.Visible = Failed.Visible = false;
    }
}
