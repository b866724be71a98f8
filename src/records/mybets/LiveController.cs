/*
 * Fills the My Bets page from the chosen game and days, and reloads the list when either changes.
 * Showing the page also looks up the user, which switches the buttons between agent and player. A
 * clicked row raises one of two events: the round's tickets for an agent's roulette round, the
 * round's detail otherwise.
 */
using App.Network;
using App.Network.Models;
using RouletteApp.Records.Dates;

namespace RouletteApp.Records.MyBets;

/// <summary>The My Bets tab: the user's rounds and sessions, narrowed by game and by date.</summary>
public sealed class LiveController
{
    private readonly LiveLayout _layout;
    private readonly RecordsApi _api;
    private readonly UserCache _users;
    private readonly DeviceTime _time;
    private readonly ILogger _log;
    private readonly LatestLoad _agentCheck = new();
    private string _gameType = GameTypes.Roulette;
    private bool _isAgent;

    public LiveController(
        LiveLayout layout,
        MyBetFilterController filter,
        DayRangePicker dates,
        RecordsApi api,
        UserCache users,
        DeviceTime time,
        ILogger log)
    {
        (_layout, _api, _users, _time, _log) = (layout, api, users, time, log);
        layout.Shown += () =>
        {
            Reload();
            // Not awaited, so the list need not wait for the user lookup.
            CheckAgentAsync().Forget(log);
        };
        layout.FilterButton.Clicked += () => filter.Open(_gameType);
        filter.Chosen += SetGameTypeFilter;
        dates.Attach(layout.Dates, picked: Reload);
        layout.ResetButton.Clicked += () =>
        {
            // Assigning Range updates the labels but raises no event, so the reload has to follow
            // here.
            layout.Dates.Range = default;
            Reload();
        };
    }

    /// <summary>A row was chosen: its reference and its game type.</summary>
    public event Action<string, string>? RoundDetailWanted;

    /// <summary>An agent chose a roulette round, which stands for the tickets sold in it.</summary>
    public event Action<int>? RoundTicketsWanted;

    public void SetGameTypeFilter(string? gameType)
    {
        _gameType = GameTypes.OrRoulette(gameType);
        Reload();
    }

    public void OpenRoundDetail(string refId, string gameType)
    {
        // The role is read at the click, so rows made before the agent check ended still follow
        // it. A reference that is no integer goes to the round detail.
        if (_isAgent && gameType == GameTypes.Roulette && int.TryParse(refId, out var roundId))
        {
            RoundTicketsWanted?.Invoke(roundId);
        }
        else
        {
            RoundDetailWanted?.Invoke(refId, gameType);
        }
    }

    /// <summary>Leaves no row, filter or role for the next account.</summary>
    public void ForgetAccount()
    {
        // Without this, a check still waiting for the user could bring the old role back after
        // SetAgent(false).
        _agentCheck.Drop();
        _layout.List.Reset();
        (_gameType, _layout.Dates.Range) = (GameTypes.Roulette, default);
        SetAgent(false);
    }

    private void Reload()
    {
        // Captured once per load, so later pages keep the game and dates of the first. The last
        // day ends at 23:59:59.000 local time.
        var (gameType, range) = (_gameType, _layout.Dates.Range.ToUtc(_time, lastMillisecond: 0));
        _layout.GameTypeText.Text = GameTypes.Title(gameType);
        _layout.List.Load(page => LoadPageAsync(page, gameType, range).OrLog(_log, "[MyBet] Load error: "), _log);
    }

    private async Task<ListPage?> LoadPageAsync(int page, string gameType, UtcRange range) =>
        await _api.GetMyBetsAsync(page, gameType, range) is { Data: { } items } answer
            ? new ListPage([.. items.OfType<MyBetItem>().Select(CreateRow)], answer.Pagination?.Total)
            : null;

    private MyBetRowView CreateRow(MyBetItem item)
    {
        var row = new MyBetRowView(item, _time);
        row.Clicked += () => OpenRoundDetail(row.RefId, row.GameType);
        return row;
    }

    private async Task CheckAgentAsync()
    {
        var check = _agentCheck.Begin();
        var user = await _users.GetAsync();
        if (check.IsCurrent)
        {
            // A user that could not be fetched counts as no agent.
            SetAgent(user?.IsAgent == true);
        }
    }

    /// <summary>
    /// Agents see the scanner and others the filter, so the two buttons are not shown together.
    /// </summary>
    private void SetAgent(bool isAgent) =>
        (_isAgent, _layout.ScannerButton.Visible, _layout.FilterButton.Visible) = (isAgent, isAgent, !isAgent);
}
