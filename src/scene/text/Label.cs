namespace RouletteApp.Scene;

/// <summary>Text on one line unless it wraps. What does not fit shrinks as far as its style allows, then ends in an ellipsis.</summary>
public class Label : Node
{
    private IReadOnlyList<TextSpan>? _spans;
    private string _text;
    private TextStyle _style;
    private ShapedText? _shaped;
    private TextBlock? _block;
    private float _blockWidth;

    public Label(string text, TextStyle style)
    {
        (_text, _style, Color, Gradient) = (text, style, style.Color, style.Gradient);
        Hidden += () => _block?.Dispose();
    }

    /// <summary>Always plain: tags in it are shown as they stand.</summary>
    public string Text
    {
        get => _text;
        set
        {
            if (value != _text || _spans is not null)
            {
                (_text, _spans) = (value, null);
                Reshape();
            }
        }
    }

    /// <summary>Setting it also resets <see cref="Color"/> and <see cref="Gradient"/> to the style's.</summary>
    public TextStyle Style
    {
        get => _style;
        set
        {
            (Color, Gradient) = (value.Color, value.Gradient);
            if (Change(ref _style, value))
            {
                Reshape();
            }
        }
    }

    /// <summary>Cheap to change in every frame, like <see cref="Gradient"/>.</summary>
    public SKColor Color { get; set => Change(ref field, value); }

    public Gradient? Gradient { get; set => Change(ref field, value); }

    /// <summary>Where the text sits when the label is larger than it.</summary>
    public Anchor TextAnchor { get; init; } = Scene.Anchor.Left;

    /// <summary>Above 1, the text wraps.</summary>
    public int MaxLines { get; init; } = 1;

    /// <summary>Wraps over as many lines as the text needs.</summary>
    public bool Wraps { init => MaxLines = value ? int.MaxValue : 1; }

    /// <summary>The width of the text when nothing limits it.</summary>
    public float PreferredWidth => BlockIn(float.PositiveInfinity).Size.X;

    /// <summary>Whether some of the text gave way to an ellipsis.</summary>
    public bool IsCut => Block.IsCut;

    protected override SKRect Ink => _text.Length == 0 ? base.Ink : base.Ink.Join(TextRect.Grow(Block.Bleed));

    private TextBlock Block => BlockIn(Padding.Shrink(Rect).Width);

    private SKRect TextRect => TextAnchor.Place(Block.Size, Padding.Shrink(Rect));

    /// <summary>Shows text with colour and size tags. The values filled into it stay plain.</summary>
    public void SetMarkup(FormattableString markup) => SetSpans(Markup.Parse(markup));

    public void SetSpans(params IReadOnlyList<TextSpan> spans)
    {
        (_text, _spans) = (string.Concat(spans.Select(span => span.Text)), spans);
        Reshape();
    }

    protected override Vector2 MeasureContent(Vector2 room) => BlockIn(room.X).Size;

    protected override void Paint(Painter painter) =>
        Block.Draw(painter.Canvas, painter.Fill(Color), TextRect.Location, Color, Gradient, painter.Alpha);

    /// <summary>
    /// Plain text, moved only up or down, colours the same pixels while every glyph stays on its row: glyph masks are placed on
    /// whole rows of pixels. A shading, an outline or a background would move with the fraction.
    /// </summary>
    protected override bool LooksTheSame(Matrix3x2 shown, Matrix3x2 now) =>
        Gradient is null && Background is null && _style.Outline is null && _spans is null && _text.Length > 0
        && shown.M11 == now.M11 && shown.M22 == now.M22 && shown.M31 == now.M31 && shown.M12 == 0 && now.M12 == 0
        && shown.M21 == 0 && now.M21 == 0 && now.M11 > 0 && now.M22 > 0
        && Block.StaysOnItsRows(TextRect.Top, now.M22, shown.M32, now.M32);

    private TextBlock BlockIn(float width)
    {
        // A block stays good in any width between its own and the one it was set into, and in any wider if it had room.
        var hadRoom = _block is { IsCut: false } && MaxLines == 1 && _block.FontSize == _style.Size;
        var stillGood = _block is not null && width >= _block.Size.X - Tolerance && (hadRoom || width <= _blockWidth + Tolerance);
        if (_block is null || (!stillGood && width != _blockWidth))
        {
            _block?.Dispose();
            _shaped ??= new ShapedText(_spans ?? [new TextSpan(_text)], _style.Face);
            (_block, _blockWidth) = (TextBlock.Create(_shaped, _style, width, TextAnchor.X, MaxLines), width);
        }

        return _block;
    }

    private void Reshape()
    {
        _block?.Dispose();
        (_shaped, _block) = (null, null);
        Invalidate();
        InvalidateLayout();
    }
}
