namespace RouletteApp.Widgets;

/// <summary>A large icon over a title and a few words, centred: the head of a popup or form, or an empty list.</summary>
public class Message : Column
{
    public Message(Glyph glyph, string title, string text = "", SKColor? color = null)
    {
        (Align, Justify, Gap) = (Align.Center, Align.Center, Sizes.SmallGap);
        Tile = Add(new IconTile(glyph, color, size: 120) { Margin = new Insets(Bottom: Sizes.SmallGap) });
        Title = Add(new Label(title, TextStyles.Title) { TextAnchor = Scene.Anchor.Center, MaxLines = 2 });
        Text = Add(new Label(text, TextStyles.Paragraph) { TextAnchor = Scene.Anchor.Center, MaxLines = 8 });
    }

    public IconTile Tile { get; }

    public Label Title { get; }

    public Label Text { get; }
}
