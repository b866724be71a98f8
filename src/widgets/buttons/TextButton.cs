namespace RouletteApp.Widgets;

/// <summary>A button with a caption, and an icon before it if it has one.</summary>
public abstract class TextButton : Button
{
    protected TextButton(string text, Glyph? glyph, BoxStyle? surface, TextStyle style)
    {
        (Background, Height, Padding) = (surface, Sizes.Control, Insets.Symmetric(Sizes.CardPadding));
        var content = Add(new Row { Gap = Sizes.SmallGap });
        if (glyph is { } icon)
        {
            content.Add(new Icon(icon, style.Color, style.Size));
        }

        Label = content.Add(new Label(text, style));
    }

    public Label Label { get; }

    /// <summary>The smaller size, for a button on a card or in a row.</summary>
    public bool Compact
    {
        init
        {
            if (value)
            {
                (Height, Background) = (Sizes.SmallControl, Background is null ? null : Background with { Radius = 16 });
                Label.Style = Label.Style with { Size = 26 };
            }
        }
    }
}

/// <summary>The one main button of a screen.</summary>
public sealed class PrimaryButton(string text, Glyph? glyph = null)
    : TextButton(text, glyph, Surfaces.Gold, TextStyles.Button with { Color = Palette.OnGold });

public sealed class SecondaryButton(string text, Glyph? glyph = null) : TextButton(text, glyph, Surfaces.Key, TextStyles.Button);

/// <summary>For what cannot be undone.</summary>
public sealed class DangerButton(string text, Glyph? glyph = null) : TextButton(text, glyph, Surfaces.Danger, TextStyles.Button);

public sealed class LinkButton : TextButton
{
    public LinkButton(string text, Glyph? glyph = null)
        : base(text, glyph, null, TextStyles.Link) => (Height, Padding, CornerRadius) = (Sizes.MinTarget, Insets.Symmetric(8), 12);
}
