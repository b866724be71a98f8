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

/// <summary>What a list shows when it could not be read: never its empty state, since nobody knows that it is empty. It starts hidden.</summary>
public sealed class FailedState : Message
{
    public FailedState()
        : base(Glyph.TriangleAlert, "Couldn't load", "Something went wrong on the way. Check your connection, then try again.", Palette.Error)
    {
        (Padding, Visible) = (Insets.Symmetric(Sizes.PageMargin, 56), false);
        TryAgain = Add(new SecondaryButton("Try again", Glyph.RotateCcw) { Margin = new Insets(Top: Sizes.SmallGap) });
    }

    public SecondaryButton TryAgain { get; }
}
