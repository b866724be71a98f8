namespace RouletteApp.Account.Common;

/// <summary>A sentence or two beside an icon, as an item of a card.</summary>
internal sealed class Note : Row
{
    public Note(Glyph glyph, string text)
    {
        (Gap, Padding) = (Sizes.Gap, Insets.Symmetric(0, 8));
        Children = [new IconTile(glyph), new Label(text, TextStyles.Body) { Width = Length.Fill, Wraps = true }];
    }
}
