/*
 * Builds the Statistics tab: a top bar with the filter, one scroll, and the tab bar. The scroll
 * holds both tile groups, the latest games and the loading, empty and failed states together, and
 * StatisticsController chooses among them through Visible.
 */
using RouletteApp.Shell.Navigation;

namespace RouletteApp.Records.Statistics;

public sealed class StatisticsLayout : Page
{
    public StatisticsLayout()
    {
        var heading = new Row { Children = [new Label("Game history", TextStyles.Amount) { Width = Length.Fill }, ViewAllButton] };
        // Starts hidden, so the heading and its link don't stand above an empty list before the
        // first load.
        GameHistorySection = new Column { Gap = Sizes.SmallGap, Visible = false, Children = [heading, Rows] };
        Content =
        [
            new TopBar("Statistics", onBack: null, FilterButton),
            PageBody.Scrolling(UserStatsGroup, AgentStatsGroup, GameHistorySection, LoadingIndicator, EmptyState, Failed),
            Tabs,
        ];
    }

    /// <summary>
    /// Hidden until the user is known to be an agent, as a player's totals are not filtered by day.
    /// </summary>
    public IconButton FilterButton { get; } = new(Glyph.Funnel, "Filter") { Visible = false };

    public PlayerTiles UserStatsGroup { get; } = new();

    public AgentTiles AgentStatsGroup { get; } = new();

    public Column GameHistorySection { get; }

    public LinkButton ViewAllButton { get; } = new("View all");

    public Column Rows { get; } = new() { Gap = Sizes.SmallGap };

    public LoadingState LoadingIndicator { get; } = new();

    public EmptyState EmptyState { get; } = new(Glyph.History, "No games to show", "The latest games will be listed here.");

    /// <summary>Shown when the totals or the latest games could not be read.</summary>
    public FailedState Failed { get; } = new();

    public TabBar Tabs { get; } = new(MenuTab.Statistics);
}
