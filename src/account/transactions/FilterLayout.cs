/*
 * Builds the filter page: a card with one toggle per game, a From and a To card, then Reset and
 * Apply side by side. The property initializers run before the constructor body, so the controls
 * exist when it places them.
 */
namespace RouletteApp.Account.Transactions;

public sealed class FilterLayout : Page
{
    public FilterLayout()
        : base("Filter") => Content =
    [
        PageBody.Scrolling(
            new Card("Games") { Children = [new Wrap { Gap = Sizes.SmallGap, Children = [.. Games.Select(game => game.Toggle)] }] },
            From,
            To,
            new Spacer(),
            new Row { Gap = Sizes.Gap, Children = [ResetButton, ApplyButton] }),
    ];

    /// <summary>
    /// Each toggle stays paired with its game, in the order of Game.All, so a reader of the toggles
    /// has the code at hand.
    /// </summary>
    public IReadOnlyList<(Game Game, Choice Toggle)> Games { get; } = [.. Game.All.Select(game => (game, new Choice(game.Name)))];

    public BoundCard From { get; } = new("From");

    public BoundCard To { get; } = new("To");

    public SecondaryButton ResetButton { get; } = new("Reset", Glyph.RotateCcw) { Width = Length.Fill };

    public PrimaryButton ApplyButton { get; } = new("Apply") { Width = Length.Fill };
}
