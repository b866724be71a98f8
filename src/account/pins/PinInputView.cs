/*
 * Keeps the real text in the base TextField and mirrors its length in a row of cells. Each change
 * of text or focus leads to Refresh, which restyles all the cells from the current state. The
 * overrides below suppress the base's own drawing and caret movement, so the next digit belongs to
 * the first empty cell.
 */
namespace RouletteApp.Account.Pins;

/// <summary>A field that shows four cells in place of its text. It is typed and erased at its end only, and emptied when hidden.</summary>
public sealed class PinInputView : TextField
{
    private static readonly BoxStyle EmptyCell = Surfaces.Field with { Color = Colors.Rgba(0.10f, 0.10f, 0.10f) };
    private static readonly BoxStyle FilledCell = EmptyCell with { Color = Colors.Rgba(0.14f, 0.14f, 0.14f), Border = Palette.GoldDark };
    private static readonly BoxStyle ActiveCell = Surfaces.FocusedField with { Color = Colors.Rgba(0.10f, 0.38f, 0.15f) };
    private static readonly BoxStyle Mask = new() { Color = Palette.Text, Radius = BoxStyle.Round };

    /// <summary>
    /// One cell for each digit of Pin.Length, so the cell count and MaxLength stay equal.
    /// </summary>
    private readonly Node[] _cells = [.. Enumerable.Range(0, Pin.Length).Select(_ => NewCell())];

    public PinInputView()
        : base(TextStyles.Body)
    {
        (Name, Masked, MaxLength, Filter) = ("PIN", true, Pin.Length, InputFilters.DigitsOnly);
        Add(new Row { Gap = Sizes.Gap, Children = _cells });
        Changed += _ => Refresh();
        FocusChanged += _ => Refresh();
        Hidden += () => Text = "";
    }

    public IReadOnlyList<Node> Cells => _cells;

    /// <summary>
    /// Empty on purpose: the child cells show the state, and the base would paint its text over
    /// them.
    /// </summary>
    protected override void Paint(Painter painter)
    {
    }

    /// <summary>
    /// Pressing and dragging do not reach the base, which could otherwise move the caret or select
    /// text.
    /// </summary>
    protected override void OnPointerDown(PointerPress press)
    {
    }

    protected override void OnPointerDrag(System.Numerics.Vector2 point)
    {
    }

    /// <summary>
    /// Answers true for these keys without calling the base, so the caret stays at the end.
    /// </summary>
    protected override bool OnKey(KeyPress press) => press.Key is Key.Left or Key.Right or Key.Home or Key.End || base.OnKey(press);

    private static Node NewCell() => new()
    {
        Width = 112,
        Height = 128,
        Background = EmptyCell,
        Children = [new Node { Square = 26, Background = Mask, Visible = false }],
    };

    private void Refresh()
    {
        for (var i = 0; i < _cells.Length; i++)
        {
            var filled = i < Text.Length;
            _cells[i].Children[0].Visible = filled;
            // With "12" typed and focus held, cells 0 and 1 are filled, cell 2 is active and cell
            // 3 is empty. With four digits no index equals the length, so no cell is active.
            _cells[i].Background = filled ? FilledCell : IsFocused && i == Text.Length ? ActiveCell : EmptyCell;
        }
    }
}
