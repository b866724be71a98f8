/*
 * Lays out the television screen: a header row, and below it the wheel with the status, a middle
 * column of history, payouts and ranking, and the sector counts. The views are public properties
 * that TvGameplayController fills in; the page itself holds no game logic. TvStatisticsView
 * supplies two separate nodes, which are placed in different columns. The video panel is added to
 * the page itself, not to one of the columns.
 */
using RouletteApp.Table.Countdown;
using RouletteApp.Table.History;
using RouletteApp.Table.Video;

namespace RouletteApp.Table.Tv;

public sealed class TvLayout : Page
{
    public TvLayout(Random random)
    {
        // Made here because it needs the random source, and before the TimerWheel below takes it
        // in. The other views come from initializers, which have run by now.
        TimerView = new TvTimerView(random);
        // The lambda reads Back when clicked, so a handler attached after construction is still
        // called.
        var back = new IconButton(Glyph.ChevronLeft, "Back") { OnClick = () => Back?.Invoke() };
        var brand = new Row { Anchor = Scene.Anchor.Left, Gap = Sizes.Gap, Children = [back, new Wordmark(50)] };
        var felt = new Column
        {
            Width = 430,
            Background = Surfaces.Table,
            Justify = Align.Center,
            Gap = 32,
            Padding = Insets.Symmetric(Sizes.SmallGap),
            Children =
            [
                new TimerWheel(TimerView, size: 400),
                new Row { Justify = Align.Center, Align = Align.Center, Gap = Sizes.SmallGap, Children = [ResultBall, StatusText] },
            ],
        };
        var middle = new Column { Width = Length.Fill, Gap = 16, Children = [History, CoefficientTable, StatisticsView.FrequentRare] };
        Content =
        [
            new Node
            {
                Height = 100,
                Padding = Insets.Symmetric(Sizes.PageMargin),
                Children = [brand, RoundIdText, Balance],
            },
            new Row
            {
                Height = Length.Fill,
                Align = Align.Stretch,
                Gap = Sizes.Gap,
                Padding = new Insets(Sizes.PageMargin, 0, Sizes.PageMargin, 28),
                Children = [felt, middle, StatisticsView.Sectors],
            },
        ];
        // Hidden until a video starts. It fills its parent, so it belongs to the page rather than
        // to a column, whose size would confine it.
        Add(VideoPanel);
    }

    public Label RoundIdText { get; } = new("", TextStyles.Title) { Width = 560, TextAnchor = Scene.Anchor.Center };
    /// <summary>
    /// Takes neither pointer nor tab focus, as the balance is only read on this screen.
    /// </summary>
    public BalancePill Balance { get; } = new() { Anchor = Scene.Anchor.Right, BlocksPointer = false, TabStop = false };
    public TvTimerView TimerView { get; }
    public Label StatusText { get; } = new("", TextStyles.Title with { Size = 40 }) { TextAnchor = Scene.Anchor.Center, MaxLines = 2 };

    /// <summary>The number just spun, beside its words; hidden whenever the status tells something else.</summary>
    public Ball ResultBall { get; } = new(72) { Visible = false };

    public HistoryList History { get; } = new();
    public TvCoefficientTableView CoefficientTable { get; } = new();
    public TvStatisticsView StatisticsView { get; } = new();
    public VideoPanel VideoPanel { get; } = new() { Opaque = true };

    /// <summary>
    /// Call it after the status text is set, since SetStatus in TvGameplayController hides the ball
    /// again. The number is set before the ball appears, so the previous one does not show.
    /// </summary>
    public void ShowResult(int number)
    {
        ResultBall.Set(number);
        ResultBall.Visible = true;
    }
}
