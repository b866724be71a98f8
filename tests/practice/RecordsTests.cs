/*
 * Checks the history a fresh practice server offers: bets, transactions, game history,
 * notifications, referrals and agent tickets. Each test logs in through the rig and reads whole
 * lists with All, which also compares the row count with the server's total. Expected values are
 * mostly computed from other answers of the same server, so the lists, filters and totals are
 * tested against each other.
 */
using System.Text.Json.Nodes;

namespace RouletteApp.Tests.Practice;

public sealed class RecordsTests : IDisposable
{
    private readonly PracticeRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("player", 41)]
    [InlineData("agent", 21)]
    [InlineData("tv", 1)]
    public void No_list_of_a_practice_account_is_empty_and_every_row_has_its_detail(string username, int leastRounds)
    {
        var token = _rig.Token(username);

        // The least counts matter for paging: 41 rows need a third page of 20, 21 need a second,
        // and 1 fits on the first.
        Assert.InRange(_rig.All("bets/my-bets", token).Count, leastRounds, 200);
        Assert.All(["wallet/transactions", "game/user/history", "notifications"], list => Assert.NotEmpty(_rig.All(list, token)));
        Assert.NotEmpty(_rig.Get("referral/history", token)["referredUsers"]!.AsArray());
        (string, string)[] details = [("roulette", "picks"), ("hilo", "rounds"), ("kino", "playerPicks"), ("classic-keno", "drawnNumbers")];
        foreach (var (game, key) in details)
        {
            var row = _rig.All($"bets/my-bets?gameType={game}", token)[0];
            // The list and the detail must agree on refId, and the game type is sent again with
            // the detail request.
            Assert.NotEmpty(_rig.Get($"bets/my-bets/{row["refId"]}?gameType={game}", token)[key]!.AsArray());
        }
    }

    [Theory]
    [InlineData("wallet/transactions", "created_at")]
    [InlineData("bets/my-bets", "placedAt")]
    [InlineData("game/user/history", "placed_at")]
    public void A_date_filter_keeps_exactly_the_rows_between_its_bounds_newest_first(string list, string key)
    {
        var token = _rig.Token("player");
        var times = _rig.All(list, token).ConvertAll(row => (string)row[key]!);
        // The list is newest first, so the higher index is the earlier time. Both bounds are
        // included, which leaves at least the 31 rows from 5 to 35, more than one page. The list
        // needs 36 rows or more.
        var (from, to) = (times[35], times[5]);

        Assert.Equal(
            times.Where(time => string.CompareOrdinal(time, from) >= 0 && string.CompareOrdinal(time, to) <= 0)
                .OrderDescending(StringComparer.Ordinal),
            _rig.All($"{list}?fromDate={from}&toDate={to}", token).Select(row => (string)row[key]!));
    }

    [Fact]
    public void Transactions_filter_by_game_and_type()
    {
        var rows = _rig.All("wallet/transactions?gameTypes=kino,hilo&type=win", _rig.Token("player"));

        Assert.Equal(["hilo win", "kino win"], rows.Select(row => $"{row["game_code"]} {row["type"]}").Distinct().Order());
    }

    [Fact]
    public void An_agents_totals_agree_with_the_ledger_and_the_last_round_has_a_ticket_in_each_state()
    {
        var token = _rig.Token("agent");
        decimal Sum(string type) =>
            _rig.All($"wallet/transactions?gameTypes=roulette&type={type}", token).Sum(row => (decimal)row["amount"]!);
        // The order of the tests matters: a cancelled ticket counts as cancelled whatever its
        // amount, and paid is looked at only when there is a win.
        static string StateOf(JsonNode? ticket) =>
            (bool)ticket!["cancelled"]! ? "cancelled"
                : (decimal)ticket["winAmount"]! == 0 ? "lost" : (bool)ticket["paid"]! ? "paid" : "unpaid";

        // The agent keeps the stakes less what was refunded and what was won.
        Assert.Equal(Sum("bet") - Sum("refund") - Sum("win"), (decimal)_rig.Get("game/user/stats", token)["agentProfit"]!);
        Assert.Equal(["cancelled", "lost", "paid", "unpaid"], _rig.Get("bets/tickets/round/120", token).AsArray().Select(StateOf));
    }
}
