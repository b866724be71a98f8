/*
 * Drives the Statistics tab. Each time the layout is shown, it reads whether the user is an agent,
 * then loads the totals and a short preview of plays side by side for the current range. Both
 * reads share one claim, so a newer load or ForgetAccount makes their late answers count for
 * nothing. The agent flag decides which tile group is visible and whether the filter is offered.
 */
using App.Network;
using App.Network.Models;
using RouletteApp.Records.Dates;
using RouletteApp.Records.History;

namespace RouletteApp.Records.Statistics;

/// <summary>The Statistics tab: a player's totals of all time or an agent's of some days, and the latest plays.</summary>
public sealed class StatisticsController
{
    private const int PreviewRows = 5;

    private readonly StatisticsLayout _layout;
    private readonly RecordsApi _api;
    private readonly UserCache _users;
    private readonly DeviceTime _time;
    private readonly ILogger _log;
    private readonly LatestLoad _load = new();
    /// <summary>
    /// Lets the tab show the last totals as soon as the agent flag is read, while new ones load.
    /// </summary>
    private UserGameStats? _lastStats;

    // Null until the user has been read.
    private bool? _isAgent;

    public StatisticsController(
        StatisticsLayout layout,
        StatisticsFilterController filter,
        GameHistoryController history,
        RecordsApi api,
        UserCache users,
        DeviceTime time,
        ILogger log)
    {
        (_layout, _api, _users, _time, _log) = (layout, api, users, time, log);
        // Showing the tab again starts from the default range, so a filter chosen earlier does not
        // last.
        layout.Shown += () => InitialiseAsync().Forget(log);
        layout.ViewAllButton.Clicked += history.Open;
        layout.FilterButton.Clicked += () => filter.Open(CurrentRange);
        filter.Applied += ApplyDateFilter;
        layout.Failed.TryAgain.Clicked += () => ApplyDateFilter(CurrentRange);
    }

    public DayRange CurrentRange { get; private set; }

    /// <summary>Reloads the tab. For an agent an empty range means today.</summary>
    public void ApplyDateFilter(DayRange days)
    {
        // An agent's empty range becomes today to today. A player's stays empty, as does the range
        // while the flag is null, so the flag must be set before this runs.
        CurrentRange = days.IsEmpty && _isAgent == true ? new DayRange(_time.Today, _time.Today) : days;
        // Begin outdates the loads already under way, and the one new claim goes to both reads.
        var (load, range) = (_load.Begin(), CurrentRange.ToUtc(_time, lastMillisecond: 999));
        // Cleared before the reads start, because ShowFailedIf can only turn it on.
        _layout.Failed.Visible = false;
        LoadStatsAsync(range, load).Forget(_log, "[Statistics] Stats load error: ");
        LoadPreviewAsync(range, load).Forget(_log);
    }

    public void ApplyStats(UserGameStats? stats)
    {
        _lastStats = stats;
        // While the flag is null both comparisons are false, so neither group is visible.
        _layout.UserStatsGroup.Visible = _isAgent == false;
        _layout.AgentStatsGroup.Visible = _layout.FilterButton.Visible = _isAgent == true;
        _layout.UserStatsGroup.Show(stats);
        _layout.AgentStatsGroup.Show(stats);
    }

    public void ForgetAccount()
    {
        // Dropped first, so that answers for the old account can't fill the tab again. The flag is
        // cleared before ApplyStats, which hides both groups because of it.
        _load.Drop();
        (_isAgent, CurrentRange) = (null, default);
        ApplyStats(null);
        _layout.Rows.Clear();
        _layout.GameHistorySection.Visible = _layout.LoadingIndicator.Visible = _layout.EmptyState.Visible = _layout.Failed.Visible = false;
    }

    private async Task InitialiseAsync()
    {
        var load = _load.Begin();
        var isAgent = await ReadAgentFlagAsync();
        // The account may have been forgotten, or a filter applied, while the flag was being read.
        if (load.IsCurrent)
        {
            _isAgent = isAgent;
            ApplyStats(_lastStats);
            ApplyDateFilter(default);
        }
    }

    private async Task<bool?> ReadAgentFlagAsync()
    {
        try
        {
            // A missing user counts as a player, since null is not equal to true.
            return (await _users.GetAsync())?.IsAgent == true;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            _log.Warn("[Statistics] Agent flag fetch failed: " + exception.Message);
            // A failed read keeps the flag known before, which is null if there was none.
            // Cancellation is not caught here.
            return _isAgent;
        }
    }

    private async Task LoadStatsAsync(UtcRange range, LatestLoad.Claim load)
    {
        var stats = await _api.GetStatsAsync(range);
        if (load.IsCurrent)
        {
            // Dashes, rather than the totals of other days.
            ApplyStats(stats);
            ShowFailedIf(stats is null);
        }
    }

    private async Task LoadPreviewAsync(UtcRange range, LatestLoad.Claim load)
    {
        (_layout.LoadingIndicator.Visible, _layout.EmptyState.Visible) = (true, false);
        // Old rows go before the wait, so plays of another range are not shown beside the loading
        // sign.
        _layout.Rows.Clear();
        var page = await _api.GetHistoryAsync(page: 1, PreviewRows, range).OrLog(_log, "[Statistics] History load error: ");
        if (load.IsCurrent)
        {
            _layout.Rows.AddRange(GameHistoryRowView.Of(page?.Data, _time));
            // The heading and its link are inside this section, so they disappear with the rows.
            _layout.GameHistorySection.Visible = _layout.Rows.Children.Count > 0;
            (_layout.LoadingIndicator.Visible, _layout.EmptyState.Visible) = (false, !_layout.GameHistorySection.Visible);
            ShowFailedIf(page?.Data is null);
        }
    }

    /// <summary>Either read failing says so, in place of the word that there are no games.</summary>
    private void ShowFailedIf(bool failed)
    {
        // The two reads may end in either order, so a failure is added and never removed. If the
        // totals fail first and the preview then finds no games, the preview turns the empty state
        // on, and the next line hides it again.
        _layout.Failed.Visible |= failed;
        _layout.EmptyState.Visible &= !_layout.Failed.Visible;
    }
}
