/*
 * Turns glyphs of the icon font into images, alone or on a rounded tile. GlyphArt draws in white,
 * and Icon colours it through Tint, so one drawing serves for different colours.
 */
namespace RouletteApp.Widgets;

public sealed class Icon : Image
{
    public Icon(Glyph glyph, SKColor? color = null, float size = Sizes.Icon)
    {
        Width = Height = size;
        (Glyph, Tint) = (glyph, color ?? Palette.Text);
    }

    public Glyph Glyph
    {
        // The artwork is the one place where the glyph is kept, so the cast needs Artwork to
        // remain a GlyphArt.
        get => ((GlyphArt)Artwork!).Glyph;
        set => Artwork = new GlyphArt(value);
    }
}

/// <summary>An icon on a rounded square, as at the start of a row.</summary>
public sealed class IconTile : Node
{
    public IconTile(Glyph glyph, SKColor? color = null, float size = Sizes.IconKey)
    {
        Width = Height = size;
        // Corner and icon follow the size: a tile of 120 gets a radius of 30 and an icon of 56.4.
        Background = Surfaces.Tile with { Radius = size / 4 };
        Icon = Add(new Icon(glyph, color ?? Palette.Gold, size * 0.47f));
    }

    public Icon Icon { get; }
}

/// <summary>An icon in white, to be tinted.</summary>
public sealed record GlyphArt(Glyph Glyph) : VectorArt(24, 24)
{
    protected override void Draw(Sketch sketch)
    {
        using var font = FontFace.Icons.CreateFont(24);
        // The origin is the centre of the 24-unit box, so the text starts at its bottom left
        // corner.
        sketch.Canvas.DrawText(((char)Glyph).ToString(), -12, 12, SKTextAlign.Left, font, sketch.Fill(SKColors.White));
    }
}
