namespace RouletteApp.Widgets;

/// <summary>What a list shows in place of rows. It starts hidden.</summary>
public sealed class EmptyState : Message
{
    public EmptyState(Glyph glyph, string title, string text)
        : base(glyph, title, text, Palette.Muted) => (Padding, Visible) = (Insets.Symmetric(Sizes.PageMargin, 56), false);
}

/// <summary>What a list shows while it waits. It starts hidden.</summary>
public sealed class LoadingState : Row
{
    public LoadingState(string text = "Loading…")
    {
        (Justify, Gap, Padding, Visible) = (Align.Center, Sizes.Gap, Sizes.PageMargin, false);
        Children = [new Spinner(), new Label(text, TextStyles.Caption)];
    }
}
