namespace RouletteApp.Widgets;

/// <summary>A square key with an icon.</summary>
public class IconButton : Button
{
    /// <param name="name">What a person would call it.</param>
    public IconButton(Glyph glyph, string name)
    {
        Width = Height = Sizes.IconKey;
        (Name, Background) = (name, Surfaces.Tile);
        Icon = Add(new Icon(glyph));
    }

    public Icon Icon { get; }
}

/// <summary>A quiet icon that can be pressed, with no key under it.</summary>
public sealed class PlainIconButton : IconButton
{
    public PlainIconButton(Glyph glyph, string name)
        : base(glyph, name) => (Width, Height, Background, CornerRadius, Icon.Tint) = (56, 56, null, 14, Palette.Muted);
}
