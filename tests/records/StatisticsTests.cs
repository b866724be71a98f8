/*
 * Tests the statistics screen and the game history, both through the whole client and on
 * HistoryEntry alone. Open signs in a player or an agent, writes the answers for both paths and
 * only then shows the screen, so its first requests find them. The scripted server looks answers
 * up by path and ignores the query, so the same rows come back for any dates or page size, and the
 * tests check filters on the requests sent. The theories at the end skip the screen and turn
 * single plays into the texts of a row.
 */
using App.Network;
using App.Network.Models;
using RouletteApp.Records.History;

namespace RouletteApp.Tests.BetRecords;

public sealed class StatisticsTests
{
    private const string Stats = "game/user/stats";
    private const string History = "game/user/history";
    /// <summary>
    /// 14 March 2026 as a whole day at the bench's UTC+05:30: it begins at 18:30 UTC the day before
    /// and ends a millisecond before the next local day.
    /// </summary>
    private const string Today = "fromDate=2026-03-13T18:30:00.000Z&toDate=2026-03-14T18:29:59.999Z";

    [Fact]
    public void A_player_sees_totals_of_all_time_and_the_whole_history()
    {
        using var app = Open(agent: false);

        // The net of +$3,500.00 is the win of 3,600 less the stake of 100. The play that got back
        // less than its stake shows both sums instead.
        app.AssertSees("412", "$1,234,567.89", "$900.00", "Roulette Classic", "+$3,500.00 net", "Returned $1,234,500.00 of $1,234,567.89");
        // The whole request is compared, so a date range sent for a player would fail here.
        Assert.Equal($"GET {Stats}", app.LastRequest($"GET {Stats}"));
        Assert.Equal($"GET {History}?page=1&limit=5", app.LastRequest($"GET {History}"));
        Assert.Null(app.TryFind<Button>("Filter"));
        Assert.False(app.Sees("Net Profit"));
        app.Picture("statistics-player");

        app.Press("View all");
        app.AssertSees("Game History", "Classic-keno");
        Assert.Equal($"GET {History}?page=1&limit=20", app.LastRequest($"GET {History}"));
        app.Picture("game-history");
    }

    [Fact]
    public void An_agent_starts_at_today_on_every_visit_and_can_filter_other_days()
    {
        using var app = Open(agent: true);
        app.AssertSees("$5,200.00", "-$12.50", "7");
        Assert.Equal($"GET {Stats}?{Today}", app.LastRequest($"GET {Stats}"));
        app.Picture("statistics-agent");

        app.Press("Filter");
        app.AssertSees("14/03/2026");
        app.Picture("statistics-filter");
        app.Press("Reset");
        Assert.EndsWith(Today, app.LastRequest($"GET {Stats}"));
        ApplyFromThirdOfMarch(app);
        // 3 March begins at 18:30 UTC on 2 March. Only From was picked after Reset, so the request
        // must carry no toDate.
        app.AssertAsked($"GET {History}?page=1&limit=5&fromDate=2026-03-02T18:30:00.000Z");

        app.Press("My Bets");
        app.Press("Statistics");
        // The filter from 3 March must not outlive the visit: coming back asks for today again.
        Assert.EndsWith(Today, app.LastRequest($"GET {Stats}"));
    }

    [Theory]
    [InlineData(Stats)]
    [InlineData(History)]
    public void An_answer_for_days_no_longer_chosen_is_dropped(string slowPath)
    {
        using var app = Open(agent: true);
        app.Hold(slowPath);
        app.Press("Filter");
        app.Press("Reset");
        // The server picks an answer when the request arrives, so one already kept back still
        // holds the figures from Open, and they must not replace the $1.00 when it is released.
        app.Answer(Stats, new { agentTotalWagered = 1 });
        app.Answer(History, Array.Empty<object>());
        ApplyFromThirdOfMarch(app);
        app.Release();

        app.AssertSees("$1.00");
        Assert.Empty(app.All<GameHistoryRowView>());
        Assert.False(app.Sees("View all"));
    }

    /// <summary>
    /// A roulette play without a result number, or still pending in any letter case, is on playing
    /// even if it names a win. A result of 0 counts as a result. After that the sums decide and not
    /// the status: "lost" with 20 back on a stake of 5 reads as Won, +$15.00 net, while "won" with
    /// 200 back on 215 reads as Lost.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"won","amount":5,"win_amount":180}""", "Roulette Classic", "On Playing", "$5.00")]
    [InlineData("""{"status":"PENDING","amount":5,"result_number":3}""", "Roulette Classic", "On Playing", "$5.00")]
    [InlineData("""{"status":"Won","amount":5,"result_number":0}""", "Roulette Classic", "Lost", "-$5.00 net")]
    [InlineData("""{"status":"void","amount":5,"result_number":3}""", "Roulette Classic", "Lost", "-$5.00 net")]
    [InlineData("""{"status":"won","amount":100,"win_amount":200,"result_number":1}""", "Roulette Classic", "Won", "+$100.00 net")]
    [InlineData("""{"status":"won","amount":215,"win_amount":200,"result_number":1}""", "Roulette Classic", "Lost",
        "Returned $200.00 of $215.00")]
    [InlineData("""{"status":"won","amount":200,"win_amount":200,"result_number":1}""", "Roulette Classic", "Returned",
        "Returned $200.00 of $200.00")]
    [InlineData("""{"status":"lost","amount":5,"win_amount":20,"result_number":1}""", "Roulette Classic", "Won", "+$15.00 net")]
    [InlineData("""{"source":"GAME","mode":"cr","amount":5,"game_id":"classic-keno"}""", "Classic-keno", "Returned", "Returned $5.00")]
    [InlineData("""{"source":"game","mode":"DR","amount":5,"bet_type":"hiLo"}""", "HiLo", "Bet", "-$5.00")]
    [InlineData("""{"source":"game","amount":5}""", "Game", "Bet", "-$5.00")]
    public void A_play_reads_by_its_source_and_outcome(string json, string game, string status, string amount)
    {
        // For a play whose source is a game, mode "cr" in any case reads as Returned and "DR" or
        // no mode as Bet. The name comes from game_id or bet_type with its first letter raised, so
        // "hiLo" becomes "HiLo", and is "Game" when both are missing.
        var entry = HistoryEntry.From(WireJson.TryRead<UserBetItem>(json)!, new DeviceTime(TestDevice.NewClock()));
        Assert.Equal((game, status, amount), (entry.Game, entry.Status, entry.Amount));
    }

    /// <summary>
    /// This clock is not moved to the bench's time zone, and 00:05 UTC stays 12:05 AM on 14 March,
    /// its today. An id keeps its last four characters, or all of them if shorter; an empty or null
    /// one gives "-", and a time that cannot be read gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14T00:05:00Z", "abc123456", "Today, 12:05 AM", "#3456")]
    [InlineData("2026-03-13T23:50:00Z", "42", "Yesterday, 11:50 PM", "#42")]
    [InlineData("2026-03-15T09:05:00Z", "", "15 Mar, 09:05 AM", "-")]
    [InlineData("soon", null, "", "-")]
    public void Times_and_ids_are_shortened(string placedAt, string? id, string time, string shortId)
    {
        var entry = HistoryEntry.From(new UserBetItem { PlacedAt = placedAt, Id = id }, new DeviceTime(TestDevice.NewClock()));
        Assert.Equal((time, shortId), (entry.Time, entry.BetId));
    }

    /// <summary>
    /// Needs the filter panel open. The "3" is a day in the date picker, which stands at March.
    /// </summary>
    private static void ApplyFromThirdOfMarch(RecordsBench app) => Array.ForEach(["From", "3", "OK", "Apply"], app.Press);

    private static RecordsBench Open(bool agent)
    {
        var app = new RecordsBench(agent);
        // Player and agent figures are both filled in whoever signs in, so a test can tell that
        // the screen shows only those meant for the account.
        app.Answer(Stats, new UserGameStats
        {
            TotalPlayed = 412,
            TotalWon = 405,
            TotalLoss = 7,
            TotalDeposit = 1_234_567.89m,
            TotalWithdrawal = 900,
            AgentTotalWagered = 5200,
            AgentTotalPayout = 5212.5m,
            AgentProfit = -12.5m,
        });
        app.Answer(History, new UserBetItem[]
        {
            new() { Id = "88213", RoundId = "1521", Amount = 20, PlacedAt = "2026-03-14T15:29:00Z" },
            new()
            {
                Id = "88190", RoundId = "1520", Status = "won", Amount = 100, WinAmount = 3600, ResultNumber = 7,
                PlacedAt = "2026-03-13T15:10:00Z",
            },
            new()
            {
                Id = "88189", RoundId = "1520", Status = "won", Amount = 1_234_567.89m, WinAmount = 1_234_500, ResultNumber = 7,
                PlacedAt = "2026-03-13T15:10:00Z",
            },
            new() { Id = "88102", Source = "game", GameId = "classic-keno", Amount = 15, PlacedAt = "2026-03-02T03:35:00Z" },
        });
        app.Do(app.Scene.Shell.Menu.ShowStatistics);
        return app;
    }
}
