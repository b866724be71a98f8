/*
 * Builds the node tree of the table page and exposes the parts that its controllers fill and
 * switch. Below the top bar, LiveView and BetView share one space, with Shield and then
 * LoadingView laid over them. LiveView holds the felt with the wheel, then the history, payouts,
 * ticker and bet button. The visibility, texts and button state set here are only the starting
 * ones; the controllers change them as rounds come and go.
 */
using RouletteApp.Shell.Loading;
using RouletteApp.Table.Countdown;
using RouletteApp.Table.History;
using RouletteApp.Table.Payouts;
using RouletteApp.Table.Video;

namespace RouletteApp.Table.Live;

/// <summary>The betting table: under one top bar, either the live view or the bet view.</summary>
public sealed class TableLayout : Page
{
    private static readonly TextStyle StatusStyle = TextStyles.Title with { MinSize = 20 };

    private readonly Label _status = new("", StatusStyle) { Anchor = Scene.Anchor.Bottom, Margin = new Insets(24, 0, 24, 24) };
    private readonly Label _loadingStatus = new("", TextStyles.Strong) { TextAnchor = Scene.Anchor.Center, MaxLines = 4 };

    public TableLayout(Random random)
        : base("Roulette")
    {
        TopBar!.Add(Balance);
        // Must exist before the felt is built, since TimerWheel sizes the ring and takes it in as
        // a child.
        Ring = new CountdownRing(random);
        // The clipping node around Ribbon cuts the banner off at the felt's sides while it slides
        // 900 either way. Its bottom margin equals the wheel's, so that both keep the same centre;
        // change the two together.
        var felt = new Node
        {
            Height = Length.Fill,
            Background = Surfaces.Table,
            Children =
            [
                new TimerWheel(Ring, size: 428) { Margin = new Insets(Bottom: 48) },
                _status,
                VideoPanel,
                RoundIdText,
                RulesButton,
                // Across the wheel, where it hides neither the status line nor the round.
                new Node { Width = Length.Fill, Anchor = Scene.Anchor.Center, Margin = new Insets(Bottom: 48), Clip = true, Children = [Ribbon] },
            ],
        };
        // Clipped because the text begins and ends its run outside this node. It stays hidden
        // until the ticker controller shows it, which also starts the run.
        Ticker = new Node { Height = 28, Margin = Insets.Symmetric(0, -6), Clip = true, Visible = false, Children = [TickerText] };
        LiveView = new PageBody { Name = "LiveView", Children = [felt, History, Payouts, Ticker, PlaceBetButton] };
        // Blocks the pointer, so that nothing behind it can be pressed while the table is being
        // joined.
        LoadingView = new LoadingLayout(_loadingStatus) { BlocksPointer = true };
        var views = new Node { Square = Length.Fill, Children = [LiveView, BetView] };
        Content = [new Node { Height = Length.Fill, Children = [views, Shield, LoadingView] }];
    }

    /// <summary>
    /// Only a display, so it takes neither the pointer nor a tab stop.
    /// </summary>
    public BalancePill Balance { get; } = new() { BlocksPointer = false, TabStop = false };
    public Node LiveView { get; }

    /// <summary>Holds the bet board.</summary>
    public Node BetView { get; } = new() { Name = "BetView", Square = Length.Fill, Visible = false };

    /// <summary>Keeps the pointer off both views while one slides over the other.</summary>
    public Node Shield { get; } = new() { Square = Length.Fill, BlocksPointer = true, Visible = false };

    public Node LoadingView { get; }
    public Label RoundIdText { get; } =
        new("", TextStyles.Amount with { Size = 24 }) { Anchor = Scene.Anchor.TopLeft, Margin = 24, Width = 190 };

    public PlainIconButton RulesButton { get; } =
        new(Glyph.BookOpen, "Game rules") { Anchor = Scene.Anchor.TopRight, Margin = 12, Icon = { Tint = Palette.GoldLight } };

    public CountdownRing Ring { get; }
    public VideoPanel VideoPanel { get; } = new(Sizes.CardRadius);

    public Label Ribbon { get; } = new("", TextStyles.Title with { Color = Palette.Night, LetterSpacing = 6 })
    {
        Width = Length.Fill,
        Height = 64,
        Margin = Insets.Symmetric(14, 0),
        TextAnchor = Scene.Anchor.Center,
        Visible = false,
    };

    public HistoryList History { get; } = new();
    public PayoutTableView Payouts { get; } = new();
    public Node Ticker { get; }
    /// <summary>
    /// Anchored left, so that an offset of 0 is the viewport's left edge, which the marquee's start
    /// and end are reckoned from.
    /// </summary>
    public Label TickerText { get; } =
        new("", TextStyles.Caption with { Size = 22, Color = Palette.GoldLight }) { Anchor = Scene.Anchor.Left };
    /// <summary>
    /// Starts disabled; GameplayController enables it when a round opens and disables it when
    /// betting closes or the connection is lost.
    /// </summary>
    public PrimaryButton PlaceBetButton { get; } = new("Place Bet") { Interactable = false };

    /// <summary>Shown under the wheel, and on the loading view while that covers it.</summary>
    public string Status
    {
        // The setter alone writes these two labels, so they hold the same text and reading one is
        // enough.
        get => _status.Text;
        set => _status.Text = _loadingStatus.Text = value;
    }
}
