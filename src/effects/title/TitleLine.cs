namespace RouletteApp.Effects;

/// <summary>
/// One word of the win title. Its letters are baked pictures, so spreading them and flashing their colours costs no
/// shaping and no new shader in each frame.
/// </summary>
public sealed class TitleLine : Node
{
    private readonly TextStyle _style;
    private readonly Dictionary<Gradient, BakedLetter[]> _flashes = [];
    private BakedLetter[] _letters = [];
    private BakedLetter[] _flashLetters = [];

    internal TitleLine(TextStyle style) => (_style, Width, Height) = (style, 0, style.Size * style.LineHeight);

    public string Text
    {
        get;
        internal set
        {
            // Letters made afresh would be new artworks to the bake cache, which keeps each one it meets.
            if (value == field)
            {
                return;
            }

            using var font = _style.Face.CreateFont(_style.Size);
            (field, Name, _flashLetters) = (value, value, []);
            _flashes.Clear();
            _letters = [.. value.Select(char.ToString).Select(letter => new BakedLetter(letter, font.MeasureText(letter), _style))];
            Width = PreferredWidth = _letters.Sum(letter => letter.Advance);
        }
    } = "";

    public float PreferredWidth { get; private set; }

    /// <summary>Extra room between letters, in hundredths of an em.</summary>
    public float LetterSpacing { get; internal set => Change(ref field, value); }

    /// <summary>How far the colours have gone from the line's own to those given to <see cref="FlashTowards"/>.</summary>
    public float Flash { get; internal set => Change(ref field, value); }

    protected override SKRect Ink => SKRect.Inflate(Rect, Spread + BakedLetter.Overhang, BakedLetter.Overhang);

    private float Gap => LetterSpacing / 100 * _style.Size;

    private float Spread => Gap * Math.Max(0, _letters.Length - 1) / 2;

    /// <summary>Makes the letters of a flash in these colours ahead, so that the flash itself allocates nothing.</summary>
    internal void PrepareFlash(Gradient colors)
    {
        if (!_flashes.ContainsKey(colors))
        {
            var style = _style with { Gradient = colors, Outline = null };
            _flashes[colors] = [.. _letters.Select(letter => letter with { Style = style })];
        }
    }

    internal void FlashTowards(Gradient colors)
    {
        PrepareFlash(colors);
        _flashLetters = _flashes[colors];
    }

    protected override void Paint(Painter painter)
    {
        Paint(painter, _letters, 1);
        Paint(painter, _flashLetters, Flash);
    }

    private void Paint(Painter painter, BakedLetter[] letters, float alpha)
    {
        var x = -Spread;
        foreach (var letter in letters)
        {
            painter.DrawArtwork(letter, SKRect.Create(x, 0, letter.Advance, Size.Y), SKColors.White.Fade(alpha));
            x += letter.Advance + Gap;
        }
    }
}
