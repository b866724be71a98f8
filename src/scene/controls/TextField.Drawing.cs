/*
 * Lays out and paints the text, selection and caret, and turns a point back into a text index.
 * Paint fills the shape, block and marks only where they are missing; ForgetShape drops all three,
 * while RestartBlink drops just the marks. Paint also settles the scroll that IndexAt reads, so a
 * click is matched to the text as last painted.
 */
namespace RouletteApp.Scene;

public partial class TextField
{
    private readonly TextStyle _style;
    private ShapedText? _shaped;
    private TextBlock? _block;
    private (float Start, float End, float Caret)? _marks;
    private float _scroll;
    private Routine? _blinking;
    private bool _caretLit;

    /// <summary>Shown faintly while the field is empty.</summary>
    public string Placeholder { get; init; } = "";

    public SKColor PlaceholderColor { get; init; } = SKColors.Gray;

    /// <summary>The room around the text, for icons and keys that are children of the field.</summary>
    public Insets TextInsets { get; set => Change(ref field, value); }

    /// <summary>Blinks a second.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public float CaretWidth { get; set; } = 2;

    public SKColor CaretColor { get; set; } = SKColors.White;

    /// <summary>What a person looking at the field can read.</summary>
    public string DisplayText => Masked ? new string('•', Text.Length) : Text;

    protected override SKRect Ink => base.Ink.Join(Rect);

    /// <summary>
    /// A masked text has one dot for each char, so the editor's indices fit this shape too.
    /// </summary>
    private ShapedText Shaped => _shaped ??= new ShapedText([new TextSpan(Text.Length > 0 ? DisplayText : Placeholder)], _style.Face);

    protected override void Paint(Painter painter)
    {
        var area = TextInsets.Shrink(Rect);
        _block ??= TextBlock.Create(Shaped, _style, float.PositiveInfinity, align: 0);
        var (start, end, caret) = _marks ??= (XOf(_editor.SelectionStart), XOf(_editor.SelectionEnd), XOf(_editor.Caret));

        // Long text slides so that the caret stays in view.
        _scroll = Math.Min(_scroll, Math.Max(0, _block.Size.X - area.Width));
        // Keeps the scroll between caret - width and caret. In an area 100 wide, a caret at 250
        // moves a scroll of 0 to 150; a caret back at 120 then lowers it to 120.
        _scroll = Math.Clamp(_scroll, caret - area.Width, caret);
        var line = SKRect.Create(area.Left - _scroll, area.MidY - _block.Size.Y / 2, _block.Size.X, _block.Size.Y);
        // The caret is centred on its offset, so at the area's edge half of it lies outside; the
        // wider clip keeps that half.
        painter.PushClip(SKRect.Inflate(area, CaretWidth, 0));
        if (IsFocused && end > start)
        {
            painter.Canvas.DrawRect(line.Left + start, line.Top, end - start, line.Height, painter.Fill(Stage!.ControlLook.Focus.Fade(0.35f)));
        }

        var color = Text.Length > 0 ? _style.Color : PlaceholderColor;
        _block.Draw(painter.Canvas, painter.Fill(color), line.Location, color, null, painter.Alpha);
        if (_caretLit)
        {
            painter.Canvas.DrawRect(line.Left + caret - CaretWidth / 2, line.Top, CaretWidth, line.Height, painter.Fill(CaretColor));
        }

        painter.Pop();
    }

    private float XOf(int index) => Shaped.WidthBefore(index) * _style.Size;

    private int IndexAt(Vector2 canvasPoint)
    {
        var x = ToLocal(canvasPoint).X - TextInsets.Left + _scroll;
        return _editor.Stops.MinBy(stop => Math.Abs(XOf(stop) - x));
    }

    private void ForgetShape()
    {
        _block?.Dispose();
        (_shaped, _block, _marks) = (null, null, null);
        Invalidate();
    }

    /// <summary>
    /// The caret starts dark because Blink flips it first; without focus, or when read-only, Blink
    /// ends at once and it stays dark.
    /// </summary>
    private void RestartBlink()
    {
        (_marks, _caretLit) = (null, false);
        Invalidate();
        Restart(ref _blinking, Blink());
    }

    private IEnumerable<Step> Blink()
    {
        while (IsFocused && !ReadOnly)
        {
            Change(ref _caretLit, !_caretLit);
            // Half a period for each state: at 0.85, about 0.59 seconds lit and as long dark.
            yield return Step.Wait(0.5f / CaretBlinkRate);
        }
    }
}
