/*
 * Builds the fixed rules page: a scrolling body of cards, with the terms button in a column after
 * it, outside the scrolling part. The page gives the button no action of its own;
 * GameRulesController subscribes to its click.
 */
namespace RouletteApp.Table.Rules;

public sealed class GameRulesLayout : Page
{
    public GameRulesLayout()
        : base("Game Rules") => Content =
    [
        PageBody.Scrolling(
            Rule(Glyph.Target, "The wheel", "There are 37 pockets: the numbers 1 to 36, half red and half black, and one green zero."),
            Rule(Glyph.Coins, "Placing a bet", "While the countdown runs, choose a chip, put it on the board and press Place Bet. "
                + "Chips count only once the table has confirmed them."),
            Rule(Glyph.Dices, "What to bet on", "A single number, a third of the numbers (1–12, 13–24 or 25–36), red or black, "
                + "even or odd. Zero is none of these but a number: when it comes up, only a bet on zero wins."),
            Rule(Glyph.Timer, "The spin", "When the countdown ends no more bets are taken, and the wheel is spun."),
            Rule(Glyph.Trophy, "Payouts and limits", "A winning bet returns its stake times the payout shown at the table. "
                + "The table limits what you may stake on one field and in one round.")),
        new Column { Padding = new Insets(Sizes.PageMargin, Sizes.SmallGap, Sizes.PageMargin, Sizes.PageMargin), Children = [TermsButton] },
    ];

    /// <summary>
    /// Property initializers run before the constructor body, so the button already exists when the
    /// content list takes it in.
    /// </summary>
    public SecondaryButton TermsButton { get; } = new("Terms & Conditions", Glyph.FileText);

    /// <summary>
    /// Returns a new card per call, the icon and title in a row above the wrapped text. The size is
    /// changed on a copy of the paragraph style, so the shared style keeps its own.
    /// </summary>
    private static Card Rule(Glyph glyph, string title, string text) => new()
    {
        Children =
        [
            new Row { Gap = Sizes.SmallGap, Children = [new Icon(glyph, Palette.Gold), new Label(title, TextStyles.Strong)] },
            new Label(text, TextStyles.Paragraph with { Size = 24 }) { Wraps = true },
        ],
    };
}
