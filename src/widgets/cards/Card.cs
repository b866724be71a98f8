namespace RouletteApp.Widgets;

public class Card : Column
{
    /// <param name="heading">Shown in spaced capitals above the content.</param>
    public Card(string? heading = null)
    {
        (Background, Padding, Gap) = (Surfaces.Card, Sizes.CardPadding, Sizes.SmallGap);
        if (heading is not null)
        {
            Add(new Label(heading.ToUpperInvariant(), TextStyles.Section));
        }
    }
}

public sealed class Divider : Node
{
    public Divider() => (Width, Height, Background) = (Length.Fill, 1.5f, Surfaces.Hairline);
}

/// <summary>A caption on the left and its value on the right.</summary>
public sealed class DetailRow : Row
{
    public DetailRow(string caption, string value = "")
    {
        Gap = Sizes.Gap;
        Add(new Label(caption, TextStyles.Caption));
        Value = Add(new Label(value, TextStyles.Amount) { Width = Length.Fill, TextAnchor = Scene.Anchor.Right });
    }

    public Label Value { get; }
}
