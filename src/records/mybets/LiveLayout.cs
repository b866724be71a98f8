/*
 * Lays out the My Bets tab from top to bottom: the bar with game badge, filter and scanner, then
 * the dates, the list and the tabs. LiveController fills it and answers its buttons.
 */
using RouletteApp.Records.Dates;
using RouletteApp.Shell.Navigation;

namespace RouletteApp.Records.MyBets;

/// <summary>The My Bets tab.</summary>
public sealed class LiveLayout : Page
{
    public LiveLayout()
    {
        // Has to come before Content, which would otherwise take in a null List; the other parts
        // are set by their initialisers.
        List = new PagedList(new EmptyState(Glyph.Ticket, "No bets found", "Your bets for this game and these dates will be listed here."));
        Content =
        [
            new TopBar("My Bets", onBack: null, GameTypeText, FilterButton, ScannerButton),
            new Row
            {
                Gap = Sizes.SmallGap,
                Padding = Insets.Symmetric(Sizes.PageMargin, Sizes.SmallGap),
                Children = [Dates, ResetButton],
            },
            List,
            Tabs,
        ];
    }

    public Badge GameTypeText { get; } = new("", Palette.Gold);

    public IconButton FilterButton { get; } = new(Glyph.Funnel, "Filter");

    public IconButton ScannerButton { get; } = new(Glyph.ScanLine, "Scan ticket") { Visible = false };

    public DayRangeView Dates { get; } = new();

    public IconButton ResetButton { get; } = new(Glyph.RotateCcw, "Reset dates") { Height = Sizes.Control };

    public PagedList List { get; }

    public TabBar Tabs { get; } = new(MenuTab.LiveRoulette);
}
