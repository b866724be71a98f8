/*
 * Keeps a sideways strip of past results, or a caption while there are none. Load replaces the
 * whole strip and Prepend puts one result in front, and the first row has to be the newest for
 * Prepend to judge what is new. The round is read back from that row's text rather than stored
 * apart.
 */
using System.Globalization;

namespace RouletteApp.Table.History;

/// <summary>The last results, newest on the left.</summary>
public sealed class HistoryList : Card
{
    private readonly Row _rows = new() { Gap = 4 };
    private readonly Label _empty = new("No results yet", TextStyles.Caption);
    private readonly ScrollView _strip;

    public HistoryList()
        : base("Last results")
    {
        _strip = new ScrollView(_rows, horizontal: true) { Margin = Insets.Symmetric(-3) };
        Add(new Node { Height = 96, Children = [_empty, _strip] });
    }

    public IEnumerable<HistoryRowView> Rows => _rows.Children.Cast<HistoryRowView>();

    public void Load(IEnumerable<HistoryEntry> entries)
    {
        // The order is kept as given, so the entries must come newest first.
        _rows.ReplaceChildren(entries.Select(RowFor));
        _empty.Visible = _rows.Children.Count == 0;
        _strip.Position = 0;
    }

    /// <summary>Adds the newest result. False when a list loaded meanwhile already reaches that round.</summary>
    public bool Prepend(HistoryEntry entry)
    {
        // With 105 in front, 104 and 105 are refused and 106 goes in. A round that is not a number
        // gives null, which makes the comparison false, so the entry is added.
        if (Rows.FirstOrDefault() is { } newest && IdOf(newest.RoundText.Text) >= IdOf(entry.Round))
        {
            return false;
        }

        _rows.Insert(0, RowFor(entry));
        _empty.Visible = false;
        return true;
    }

    private static long? IdOf(string round) => long.TryParse(round, CultureInfo.InvariantCulture, out var id) ? id : null;

    private static HistoryRowView RowFor(HistoryEntry entry)
    {
        var row = new HistoryRowView();
        row.Setup(entry.Round, entry.Number, entry.Color);
        return row;
    }
}
