namespace RouletteApp.Widgets;

/// <summary>A card over a dimmed screen that takes all input until it closes. Escape runs <see cref="Node.Back"/>.</summary>
public class Popup : Screen
{
    private const float EntranceSeconds = 0.14f;
    private const float EntranceRise = 24;

    /// <summary>A popup with no heading.</summary>
    public Popup()
    {
        (Modal, Background, Back, Padding) = (true, Surfaces.Scrim, Close, Insets.Symmetric(Sizes.PageMargin, 56));
        Card = Add(new Column { Width = Length.Fill, Background = Surfaces.Popup, Padding = Sizes.PageMargin, Gap = Sizes.Gap });
        Shown += () => Run([Step.Tween(EntranceSeconds, t => Card.Offset = new Vector2(0, EntranceRise * (Ease.OutCubic(t) - 1)))]);
    }

    /// <summary>A popup with a title and a close key, which does what Escape does.</summary>
    public Popup(string title)
        : this()
    {
        Title = new Label(title, TextStyles.Title) { Width = Length.Fill };
        Card.Add(new Row { Gap = Sizes.Gap, Children = [Title, new PlainIconButton(Glyph.X, "Close") { OnClick = () => Back?.Invoke() }] });
    }

    public Column Card { get; }

    public Label? Title { get; }

    /// <summary>The card from top to bottom. Give a list a scroll view of automatic height and it shrinks to fit the screen.</summary>
    public IReadOnlyList<Node> Content { init => Card.AddRange(value); }
}
