/*
 * Builds the shared box styles from Palette and Sizes, mostly as fixed values and, for status
 * colours, through a method. Several styles are copies of an earlier one with a few properties
 * replaced, so a change to Card also reaches Popup, Key, Pill and the fields. Static fields are
 * set in the order written, so a style must stand below the one it copies.
 */
namespace RouletteApp.Widgets;

public static class Surfaces
{
    public static readonly BoxStyle Page = new() { Gradient = new(Palette.NightTop, Palette.Night) };
    public static readonly BoxStyle Scrim = new() { Color = SKColors.Black.Fade(0.72f) };
    public static readonly BoxStyle Hairline = new() { Color = Palette.Line };

    public static readonly BoxStyle Card = new() { Color = Palette.Surface, Border = Palette.Line, Radius = Sizes.CardRadius };
    public static readonly BoxStyle Popup = Card with { Border = Palette.GoldDark.Fade(0.6f), Radius = 28 };
    public static readonly BoxStyle Tile = new() { Color = Palette.Raised, Radius = Sizes.KeyRadius };
    public static readonly BoxStyle Key = Card with { Color = Palette.Raised };
    /// <summary>
    /// Copied from Key, itself a copy of Card: the raised fill comes from Key, while the border and
    /// radius are replaced here.
    /// </summary>
    public static readonly BoxStyle Pill = Key with { Border = Palette.GoldDark.Fade(0.7f), Radius = BoxStyle.Round };
    public static readonly BoxStyle Gold = new() { Gradient = Palette.GoldSheen, Radius = Sizes.CardRadius };
    public static readonly BoxStyle Danger = new() { Color = Palette.Red, Radius = Sizes.CardRadius };

    public static readonly BoxStyle Field = Card with { Radius = 20 };
    /// <summary>
    /// The default colour takes away the fill that Field got from Card, leaving the muted border
    /// and the radius of 20.
    /// </summary>
    public static readonly BoxStyle FieldHover = Field with { Color = default, Border = Palette.Muted.Fade(0.6f) };
    public static readonly BoxStyle FocusedField =
        Field with { Border = Palette.Gold, BorderWidth = 2, Glow = Palette.Gold.Fade(0.5f), GlowSize = 12 };

    /// <summary>A balance card, lit from its top left corner.</summary>
    public static readonly BoxStyle Felt = new()
    {
        Gradient = new(Palette.Felt, Palette.FeltDark, GradientShape.Diagonal),
        Border = Palette.GoldDark.Fade(0.45f),
        Radius = Sizes.CardRadius,
    };

    /// <summary>The table, lit from above its middle.</summary>
    public static readonly BoxStyle Table = Felt with { Gradient = new(Palette.Felt, Palette.FeltDark, GradientShape.Radial), Border = Palette.Line };

    public static readonly BoxStyle FeltInset = new() { Color = SKColors.Black.Fade(0.28f), Radius = Sizes.KeyRadius };

    public static readonly ControlLook Controls = new() { Focus = Palette.GoldLight };

    /// <summary>A dark card with a hint of a status colour.</summary>
    public static BoxStyle Tinted(SKColor color, float radius = Sizes.CardRadius) =>
        new() { Color = Colors.Lerp(Palette.Night, color, 0.18f), Border = color.Fade(0.5f), Radius = radius };
}
