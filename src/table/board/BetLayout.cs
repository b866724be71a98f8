/*
 * Builds the node tree of the bet view and exposes its parts; it handles no clicks and holds no
 * bets. BetController and PlaceBetFlow attach to the keys, chips and fields, while PendingChips
 * adds the rows to BetList, writes the total and switches the hint. The constructor places each
 * part in the tree once, and the others then change those same nodes in place.
 */
namespace RouletteApp.Table.Board;

/// <summary>The bet view. It fills the table's page below the top bar, and nothing on it needs scrolling to be bet on.</summary>
public sealed class BetLayout : Node
{
    private const float ListWidth = 200;

    /// <summary>
    /// Round and Flights need the random source, so they are created here, before the tree below
    /// takes them in. The parts with initialisers, BetList among them, exist before this body runs.
    /// </summary>
    public BetLayout(Random random)
    {
        (Width, Height, Round, Flights) = (Length.Fill, Length.Fill, new RoundPanel(random), new ChipFlights(random));
        BetListScroll = new ScrollView(BetList) { Square = Length.Fill };
        var yourBets = new Column
        {
            Width = ListWidth,
            Height = Length.Fill,
            Background = Surfaces.Card,
            Padding = new Insets(14, 18, 4, 18),
            Children =
            [
                new Label("YOUR BETS", TextStyles.Section) { Margin = new Insets(Bottom: 12) },
                new Node { Height = Length.Fill, Children = [NoBetsHint, BetListScroll] },
                new Label("Total", TextStyles.Caption) { Margin = new Insets(Top: 8) },
                TotalBetText,
            ],
        };
        // Flights and Toast are siblings of the column, not children, so they take no place in its
        // stack of rows.
        AddRange(
        [
            new Column
            {
                Square = Length.Fill,
                Padding = new Insets(Sizes.PageMargin, 4, Sizes.PageMargin, 28),
                Children =
                [
                    Round,
                    new Row { Height = Length.Fill, Gap = 14, Margin = new Insets(Top: 12, Bottom: 22), Children = [Grid, yourBets] },
                    Tray,
                    new Row
                    {
                        Gap = 10,
                        Margin = new Insets(Top: 22, Bottom: 28),
                        Children = [ReturnToLiveButton, ClearButton, RepeatButton, QuickBetButton, MyBetButton],
                    },
                    PlaceBetButton,
                ],
            },
            Flights,
            Toast,
        ]);
    }

    public RoundPanel Round { get; }

    public BoardGrid Grid { get; } = new();

    public Column BetList { get; } = new();

    public ScrollView BetListScroll { get; }

    public Column NoBetsHint { get; } = new()
    {
        Width = Length.Fill,
        Anchor = Scene.Anchor.Center,
        Align = Align.Center,
        Gap = Sizes.SmallGap,
        Padding = new Insets(Right: 10),
        Children =
        [
            new Icon(Glyph.Coins, Palette.Muted, 44),
            new Label("Pick a chip, then a field", TextStyles.Caption with { Size = 22 }) { Wraps = true, TextAnchor = Scene.Anchor.Center },
        ],
    };

    /// <summary>
    /// Starts with a formatted zero because PendingChips writes the total only when chips are added
    /// or removed.
    /// </summary>
    public Label TotalBetText { get; } = new(Money.Format(0), TextStyles.GoldAmount with { Size = 32 }) { Margin = new Insets(Right: 10) };

    public ChipTray Tray { get; } = new();

    public Button ReturnToLiveButton { get; } = ActionKey(Glyph.Radio, "Live");

    public Button ClearButton { get; } = ActionKey(Glyph.Trash, "Clear");

    public Button RepeatButton { get; } = ActionKey(Glyph.Repeat, "Repeat");

    public Button QuickBetButton { get; } = ActionKey(Glyph.Zap, "Quick");

    public Button MyBetButton { get; } = ActionKey(Glyph.List, "My Bets");

    /// <summary>
    /// PlaceBetFlow disables it while a bet is on its way, and a confirmation, refusal or doubt
    /// gives it back only if betting is still open.
    /// </summary>
    public PrimaryButton PlaceBetButton { get; } = new("Place Bet");

    public ChipFlights Flights { get; }

    public BoardToast Toast { get; } = new();

    /// <summary>
    /// Static because the property initialisers above call it, and C# does not let those use
    /// instance methods.
    /// </summary>
    private static Button ActionKey(Glyph glyph, string caption) => new()
    {
        Width = Length.Fill,
        Height = 88,
        Background = Surfaces.Card with { Radius = Sizes.KeyRadius },
        Children =
        [
            new Column
            {
                Gap = 4,
                Align = Align.Center,
                Children = [new Icon(glyph, Palette.Gold, 30), new Label(caption, TextStyles.BrightCaption with { Size = 22 })],
            },
        ],
    };
}
