namespace RouletteApp.Table.Board;

/// <summary>The felt with its 44 fields: zero on top of twelve rows of three, and the outside bets down the left side.</summary>
public sealed class BoardGrid : Node
{
    private const int Rows = 13;
    private const float Gap = 4;
    private const float SideColumn = 62;

    private static readonly SKColor OutsideColor = Colors.Lerp(Palette.Felt, Palette.FeltDark, 0.3f);

    // In columns and rows; the first two columns are the narrow ones.
    private readonly Dictionary<string, (RouletteButtonView Field, SKRectI Cells)> _fields = [];

    // Left to right and top to bottom, by the field's top edge: the order in which Tab walks the board.
    private readonly List<RouletteButtonView> _readingOrder;

    public BoardGrid()
    {
        (Width, Height, Padding, Background) = (Length.Fill, Length.Fill, 10, Surfaces.Table);
        Numbers = [.. Enumerable.Range(0, Pockets.Count).Select(AddNumber)];
        foreach (var (index, key) in new List<string> { BetKeys.Even, BetKeys.Red, BetKeys.Black, BetKeys.Odd }.Index())
        {
            var color = key switch { BetKeys.Red => Palette.Red, BetKeys.Black => Palette.Black, _ => OutsideColor };
            AddField(key, color, SKRectI.Create(0, 1 + 3 * index, 1, 3));
        }

        foreach (var (index, key) in new List<string> { BetKeys.FirstThird, BetKeys.SecondThird, BetKeys.LastThird }.Index())
        {
            AddField(key, OutsideColor, SKRectI.Create(1, 1 + 4 * index, 1, 4));
        }

        _readingOrder = [.. _fields.Values.OrderBy(entry => (entry.Cells.Top, entry.Cells.Left)).Select(entry => entry.Field)];
        RestoreReadingOrder();
    }

    public IReadOnlyList<RouletteButtonView> Numbers { get; }

    public IEnumerable<RouletteButtonView> Fields => _fields.Values.Select(entry => entry.Field);

    public RouletteButtonView this[string betKey] => _fields[betKey].Field;

    /// <summary>So many different numbers by chance, or all of them.</summary>
    public IEnumerable<RouletteButtonView> PickNumbers(int count, Random random)
    {
        var numbers = Numbers.ToArray();
        random.Shuffle(numbers);
        return numbers.Take(count);
    }

    /// <summary>
    /// Tab walks the fields in reading order. The focused field is drawn over its neighbours, which changes the order of the
    /// children that Tab follows, so before each step the two fields concerned are put side by side in that order.
    /// </summary>
    protected override bool OnKey(KeyPress press)
    {
        if (press.Key != Key.Tab || Stage?.Input.Focus.Current is not RouletteButtonView { } current || current.Parent != this)
        {
            return false;
        }

        var next = _readingOrder.IndexOf(current) + (press.Shift ? -1 : 1);
        if (next >= 0 && next < _readingOrder.Count)
        {
            var (first, second) = press.Shift ? (_readingOrder[next], current) : (current, _readingOrder[next]);
            first.BringToFront();
            second.BringToFront();
        }
        else if (press.Shift)
        {
            // Going out at the start: the focused field goes first, so that what lies before the board comes next.
            _readingOrder.Where(field => field != current).ToList().ForEach(field => field.BringToFront());
        }
        else
        {
            current.BringToFront();
        }

        return false;
    }

    protected override void ArrangeChildren(SKRect area)
    {
        foreach (var (field, cells) in _fields.Values)
        {
            field.Arrange(new SKRect(X(cells.Left), Y(cells.Top), X(cells.Right), Y(cells.Bottom)).Grow(-Gap / 2));
        }

        float X(int column) => area.Left + Math.Min(column, 2) * SideColumn + Math.Max(column - 2, 0) * (area.Width - 2 * SideColumn) / 3;

        float Y(int row) => area.Top + row * area.Height / Rows;
    }

    private void RestoreReadingOrder() => _readingOrder.ForEach(field => field.BringToFront());

    private RouletteButtonView AddNumber(int number) => AddField(
        BetKeys.Of(number),
        Pockets.ColorOf(number),
        number == 0 ? SKRectI.Create(2, 0, 3, 1) : SKRectI.Create(2 + (number - 1) % 3, 1 + (number - 1) / 3, 1, 1));

    private RouletteButtonView AddField(string key, SKColor color, SKRectI cells)
    {
        var field = Add(new RouletteButtonView(key, color, upright: cells.Height > 1));

        // Its focus ring reaches over its neighbours. Once the focus has left the board, Tab may come back from either side.
        field.FocusChanged += focused =>
        {
            if (focused)
            {
                field.BringToFront();
            }
            else if (Stage?.Input.Focus.Current?.Parent != this)
            {
                RestoreReadingOrder();
            }
        };
        _fields[key] = (field, cells);
        return field;
    }
}
