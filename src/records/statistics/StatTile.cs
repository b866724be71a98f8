/*
 * Builds a card with an icon and caption above an empty figure, which the owning group writes
 * through Value.
 */
namespace RouletteApp.Records.Statistics;

/// <summary>One total under its caption.</summary>
public sealed class StatTile : Card
{
    public StatTile(Glyph glyph, string caption, bool onFelt = false)
    {
        (Name, Width, Background) = (caption, Length.Fill, onFelt ? Surfaces.Felt : Surfaces.Card);
        var captionText = new Label(caption, onFelt ? TextStyles.BrightCaption : TextStyles.Caption);
        Add(new Row { Gap = 10, Children = [new Icon(glyph, Palette.Gold, 28), captionText] });
        // The plain colour is put into the style itself, so StatTiles can restore it from there.
        Value = Add(new Label("", onFelt ? TextStyles.GoldAmount : TextStyles.GoldAmount with { Color = Palette.Text }));
    }

    public Label Value { get; }
}
