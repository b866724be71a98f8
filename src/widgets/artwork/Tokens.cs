/*
 * Builds round pieces with a centred label, sized in proportion to the piece. Token makes the
 * square and an empty label; Ball and Chip choose the shares of the size and supply the artwork.
 * Ball.Set changes text and colour together, so a ball can be reused for another result.
 */
using System.Globalization;

namespace RouletteApp.Widgets;

/// <summary>A round artwork with a few characters in its middle.</summary>
public abstract class Token : Image
{
    protected Token(float size, float textShare, float textRoom)
    {
        Width = Height = size;
        var style = new TextStyle(FontFace.Bold, size * textShare, Palette.Text) { MinSize = size / 8 };
        Label = Add(new Label("", style) { Width = size * textRoom, TextAnchor = Scene.Anchor.Center });
    }

    public Label Label { get; }
}

/// <summary>A result: a number on a ball of its pocket's colour.</summary>
public sealed class Ball : Token
{
    /// <summary>
    /// On a small ball the share grows beyond 0.43, so that the text does not start out smaller
    /// than TextStyles.Small.
    /// </summary>
    public Ball(float size = 64)
        : base(size, textShare: Math.Max(0.43f, TextStyles.Small.Size / size), textRoom: 0.85f) => Set("", Palette.Raised);

    public Ball(int number, float size)
        : this(size) => Set(number);

    public void Set(int number) => Set(number.ToString(CultureInfo.InvariantCulture), Pockets.ColorOf(number));

    public void Set(string text, SKColor color) => (Label.Text, Artwork) = (text, new BallArt(color));
}

public sealed class Chip : Token
{
    public Chip(ChipArt art, string value, float size = 96)
        : base(size, textShare: 0.28f, textRoom: 0.6f) => (Artwork, Label.Text, Label.Color) = (art, value, art.Ink);
}
