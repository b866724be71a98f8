namespace RouletteApp.Records.Printing;

/// <summary>
/// The columns of a receipt's table, one space apart, as the formatter sets them and as a PDF finds them again. A text too long
/// for its column stays whole and pushes the rest of its row to the right.
/// </summary>
public static class ReceiptColumns
{
    /// <summary>Type, selection, potential payout and stake, in characters.</summary>
    public static readonly IReadOnlyList<ReceiptColumn> All = [new(0, 8, false), new(9, 4, false), new(14, 10, true), new(25, 7, true)];

    public static string Row(params string[] cells) =>
        string.Join(' ', cells.Zip(All, (cell, column) => column.AlignsRight ? cell.PadLeft(column.Width) : cell.PadRight(column.Width)));

    /// <summary>The cells of a row that <see cref="Row"/> set, without their padding; a blank column gives an empty one.</summary>
    public static string[] Cells(string row)
    {
        var (cells, at) = (new string[All.Count], 0);
        for (var i = 0; i < All.Count; i++)
        {
            var end = i == All.Count - 1 ? row.Length : Math.Min(row.Length, at + All[i].Width);
            while (end < row.Length && row[end] != ' ')
            {
                end++;
            }

            cells[i] = row[Math.Min(at, row.Length)..end].Trim();
            at = end + 1;
        }

        return cells;
    }
}

/// <param name="Start">Where the column begins when nothing before it ran long.</param>
public readonly record struct ReceiptColumn(int Start, int Width, bool AlignsRight)
{
    public int End => Start + Width;
}
