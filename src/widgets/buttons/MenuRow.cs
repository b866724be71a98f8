namespace RouletteApp.Widgets;

/// <summary>A card that leads somewhere: an icon, a title, perhaps a line below it, and a chevron.</summary>
public sealed class MenuRow : Button
{
    public MenuRow(Glyph glyph, string title, string? subtitle = null, SKColor? color = null)
    {
        (Background, Padding) = (Surfaces.Card, Insets.Symmetric(Sizes.CardPadding, Sizes.Gap));
        Subtitle = new Label(subtitle ?? "", TextStyles.Caption) { Visible = subtitle is not null };
        Add(new Row
        {
            Width = Length.Fill,
            Gap = Sizes.Gap,
            Children =
            [
                new IconTile(glyph, color),
                new Column { Width = Length.Fill, Children = [new Label(title, TextStyles.Strong), Subtitle] },
                new Icon(Glyph.ChevronRight, Palette.Muted),
            ],
        });
    }

    public Label Subtitle { get; }
}
