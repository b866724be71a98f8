/*
 * Builds the page for one past round: a felt summary card, then picks, drawn numbers, bets and
 * hi-lo rounds in one scroll. The parts for all games are in the tree together, and
 * RoundDetailController picks among them through Visible. The page is reused from record to
 * record, so the Show methods set again what an earlier record may have changed. The drawn number
 * label serves both a list of numbers and a single result, each with its own style.
 */
using RouletteApp.Table.Wins;

namespace RouletteApp.Records.Rounds;

public sealed class RoundDetailLayout : Page
{
    public RoundDetailLayout()
        : base("")
    {
        // These containers are made here and not in initialisers because they wrap other instance
        // properties, which an initialiser can't refer to.
        PickNumberRow = new Card("Your numbers") { Children = [PickNumberText] };
        DrawnNumberRow = new Card("Drawn") { Children = [DrawnNumberText] };
        HiloRoundsSection = Section("Rounds", HiloRounds);
        RouletteBetsSection = Section("Your bets", RouletteBets);
        Node[] amounts = [Figure("Bet amount", BetAmountText), Figure("Returned", WinAmountText)];
        var summary = new Card
        {
            Background = Surfaces.Felt,
            Children =
            [
                new Row { Gap = Sizes.Gap, Children = [GameText, StatusText] },
                RoundIdText,
                DateTimeText,
                new Grid { Columns = 2, Gap = Sizes.SmallGap, Children = amounts },
            ],
        };
        Scroll = PageBody.Scrolling(summary, PickNumberRow, DrawnNumberRow, RouletteBetsSection, HiloRoundsSection);
        Content = [Scroll];
    }

    public ScrollView Scroll { get; }

    /// <summary>
    /// The top bar's own title, not a label in the content, so setting its text renames the page.
    /// It needs a TopBar that is not null.
    /// </summary>
    public Label HeaderRoundText => TopBar!.Title;

    public Label GameText { get; } = new("", TextStyles.BrightCaption) { Width = Length.Fill };

    public Badge StatusText { get; } = new("", Palette.Muted);

    public Label RoundIdText { get; } = new("", TextStyles.Headline);

    public Label DateTimeText { get; } = new("", TextStyles.BrightCaption) { Margin = new Insets(Bottom: 8) };

    public Label BetAmountText { get; } = new("", TextStyles.GoldAmount);

    public Label WinAmountText { get; } = new("", TextStyles.GoldAmount);

    public Card PickNumberRow { get; }

    public Label PickNumberText { get; } = new("", TextStyles.Body) { Wraps = true };

    public Card DrawnNumberRow { get; }

    public Label DrawnNumberText { get; } = new("", TextStyles.Body) { Wraps = true };

    public Column HiloRoundsSection { get; }

    public Column HiloRounds { get; } = new() { Gap = Sizes.SmallGap };

    public Column RouletteBetsSection { get; }

    public Column RouletteBets { get; } = new() { Gap = Sizes.SmallGap };

    /// <summary>
    /// The style is set each time because ShowResultNumber leaves the large one on this same label.
    /// </summary>
    public void ShowDrawnNumbers(string numbers) => (DrawnNumberText.Style, DrawnNumberText.Text) = (TextStyles.Body, numbers);

    /// <param name="color">"red", "green" or any other for black, which is written in white.</param>
    public void ShowResultNumber(string number, string? color)
    {
        (DrawnNumberText.Style, DrawnNumberText.Text) = (TextStyles.HeroAmount, number);
        // The match is case-sensitive, so "Red" would fall to the default, as null does. The
        // caller lowers the case first.
        DrawnNumberText.Color = color switch { "red" => Palette.Error, "green" => Palette.Success, _ => Palette.Text };
    }

    /// <param name="status">In capitals.</param>
    /// <param name="outcome">What the amounts say of a settled round, which its word and colour follow.</param>
    public void ShowStatus(string status, RoundOutcome? outcome)
    {
        // Used only when there is no outcome. A status other than these two, such as a cancelled
        // one, takes the error colour.
        var color = status switch { "PENDING" => Palette.Gold, "REFUNDED" => Palette.Muted, _ => Palette.Error };
        // Word and colour each come from the outcome if there is one. Without it, "PENDING" is
        // shown as its capitalised word in gold.
        StatusText.Set(outcome?.Word ?? RecordText.Capitalised(status), outcome?.Color ?? color);
        // An empty status hides the badge even if an outcome was given.
        StatusText.Visible = status.Length > 0;
    }

    /// <summary>
    /// Heading and rows share one column, so hiding the returned section hides both.
    /// </summary>
    private static Column Section(string title, Column rows) =>
        new() { Gap = Sizes.SmallGap, Children = [new Label(title, TextStyles.Amount), rows] };

    private static Column Figure(string caption, Label value) =>
        new() { Background = Surfaces.FeltInset, Padding = Sizes.Gap, Children = [new Label(caption, TextStyles.BrightCaption), value] };
}
