/*
 * Builds a menu line of icon tile, title and chevron inside a button, so that one click handler
 * serves the whole line.
 */
namespace RouletteApp.Account.Profile;

/// <summary>A line of the profile's menu. Several share one card.</summary>
public sealed class ProfileRow : Button
{
    /// <summary>
    /// The colour reaches the icon tile alone; the title keeps its style.
    /// </summary>
    public ProfileRow(Glyph glyph, string title, SKColor? color = null)
    {
        (Height, Padding, CornerRadius) = (76, Insets.Symmetric(16), Sizes.KeyRadius);
        Add(new Row
        {
            Width = Length.Fill,
            Gap = Sizes.Gap,
            Children =
            [
                new IconTile(glyph, color, size: 56),
                new Label(title, TextStyles.Strong) { Width = Length.Fill },
                new Icon(Glyph.ChevronRight, Palette.Muted, 30),
            ],
        });
    }
}
