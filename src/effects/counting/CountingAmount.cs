using System.Globalization;

namespace RouletteApp.Effects;

/// <summary>
/// An amount that may change in every frame, drawn from baked characters into a buffer of its own: counting it up makes
/// no string and shapes no text. Its characters are white pictures tinted with <see cref="Color"/>, and every digit sits
/// in the room of the widest, so that the digits stand still while they count.
/// </summary>
public class CountingAmount : Node
{
    private const string Digits = "0123456789";
    private const string Characters = Digits + "$ .,+-";

    private readonly Dictionary<char, BakedLetter> _letters = [];
    private readonly char[] _text = new char[48];
    private int _length;

    public CountingAmount(TextStyle style)
    {
        (Style, Color) = (style, style.Color);
        BakeLetters(style.Size);
    }

    public TextStyle Style { get; }

    /// <summary>Cheap to change in every frame.</summary>
    public SKColor Color { get; set => Change(ref field, value); }

    /// <summary>What it shows. Reading it makes a string.</summary>
    public string Text => new(_text, 0, _length);

    protected override SKRect Ink => Rect.Grow(BakedLetter.Overhang);

    private float LetterHeight => _letters['0'].Style.Size * Style.LineHeight;

    /// <summary>Shows the prefix and the value in the pattern, in the invariant culture. It allocates nothing.</summary>
    /// <returns>False when it does not fit the buffer, and nothing changed.</returns>
    public bool Write(string prefix, decimal value, string pattern)
    {
        if (prefix.Length > _text.Length || !value.TryFormat(_text.AsSpan(prefix.Length), out var written, pattern, CultureInfo.InvariantCulture))
        {
            return false;
        }

        prefix.CopyTo(_text);
        _length = prefix.Length + written;
        Invalidate();
        return true;
    }

    /// <summary>Sizes the characters so that this text fits the set width, as far as the style may shrink. Call it before counting.</summary>
    public void FitTo(string widest)
    {
        var width = widest.Sum(c => _letters.TryGetValue(c, out var letter) ? letter.Advance : 0) / _letters['0'].Style.Size;
        var room = Width.Units ?? float.PositiveInfinity;
        var size = Math.Clamp(room / Math.Max(width, 1e-3f), Style.MinSize ?? Style.Size, Style.Size);
        if (size != _letters['0'].Style.Size)
        {
            BakeLetters(size);
            InvalidateLayout();
        }
    }

    protected override Vector2 MeasureContent(Vector2 room) => new(float.IsFinite(room.X) ? room.X : 0, LetterHeight);

    protected override void Paint(Painter painter)
    {
        var width = 0f;
        foreach (var c in _text.AsSpan(0, _length))
        {
            width += _letters.TryGetValue(c, out var letter) ? letter.Advance : 0;
        }

        var (x, top) = (Rect.MidX - width / 2, Rect.MidY - LetterHeight / 2);
        foreach (var c in _text.AsSpan(0, _length))
        {
            if (_letters.TryGetValue(c, out var letter))
            {
                painter.DrawArtwork(letter, SKRect.Create(x, top, letter.Advance, LetterHeight), Color);
                x += letter.Advance;
            }
        }
    }

    private void BakeLetters(float size)
    {
        var style = Style with { Color = SKColors.White, Size = size };
        using var font = style.Face.CreateFont(size);
        var digit = Digits.Max(c => font.MeasureText(c.ToString()));
        foreach (var c in Characters)
        {
            var text = c.ToString();
            _letters[c] = new BakedLetter(text, char.IsAsciiDigit(c) ? digit : font.MeasureText(text), style);
        }
    }
}
