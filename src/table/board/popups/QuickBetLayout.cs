/*
 * Builds a popup holding ten count buttons in rows of five, and leaves it to whoever reads
 * NumberButtons to act on the clicks.
 */
namespace RouletteApp.Table.Board;

public sealed class QuickBetLayout : Popup
{
    private const int MostNumbers = 10;

    public QuickBetLayout()
        : base("Quick Bet")
    {
        Card.Anchor = Scene.Anchor.Bottom;
        // Position carries the meaning: QuickBetPopupController takes index + 1 as the count, so
        // these must stay in ascending order from 1.
        NumberButtons =
        [
            .. Enumerable.Range(1, MostNumbers).Select(count => new SecondaryButton(BetKeys.Of(count)) { AutoFocus = count == 1 }),
        ];
        Content =
        [
            new Label("How many random numbers? Each gets one chip of the value you selected.", TextStyles.Paragraph) { Wraps = true },
            new Grid { Columns = 5, Gap = Sizes.SmallGap, Children = NumberButtons },
        ];
    }

    /// <summary>The first picks one number, the last ten.</summary>
    public IReadOnlyList<Button> NumberButtons { get; }
}
