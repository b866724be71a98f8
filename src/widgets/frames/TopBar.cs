/*
 * Lays out a back key if there is an action for it, then the title, then the given actions.
 */
namespace RouletteApp.Widgets;

public sealed class TopBar : Row
{
    /// <param name="onBack">Null for a bar with no back key.</param>
    public TopBar(string title, Action? onBack, params Node[] actions)
    {
        (Height, Gap, Padding) = (Sizes.TopBar, Sizes.Gap, Insets.Symmetric(Sizes.PageMargin));
        if (onBack is not null)
        {
            Add(new IconButton(Glyph.ChevronLeft, "Back") { OnClick = onBack });
        }

        // The title takes the width left over, which pushes the actions to the right end.
        Title = Add(new Label(title, TextStyles.Title) { Width = Length.Fill });
        AddRange(actions);
    }

    public Label Title { get; }
}
