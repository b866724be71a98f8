/*
 * Plays rounds of the table through a socket and moves the clock by hand to reach each phase:
 * betting, spin, pause and next round. Most tests seat a player, bet, and then compare the
 * acknowledgement, the events heard and the server's funds. The others cover what a bet pays, when
 * a slip is refused and what maintenance leaves open. Since phases change only through Advance, a
 * bet placed before it is sure to fall in the betting time.
 */
using RouletteApp.Practice;
using RouletteApp.Practice.Operations;
using RouletteApp.Practice.Table;
using RouletteApp.Practice.Wallets;

namespace RouletteApp.Tests.Practice;

public sealed class RoundTests : IDisposable
{
    private readonly PracticeRig _rig = new();

    private PracticeServer Server => _rig.Server;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_round_counts_down_announces_its_result_and_settles_only_after_the_spin()
    {
        using var socket = RawSocket.Seated(_rig, "player");
        var round = Server.RoundId;
        // Set before the betting closes, which is when the result is announced.
        Server.SetNextResult(17);
        socket.Bet(("straight", "17", 10), ("red", "red", 5));
        // 5000 less the stakes of 10 and 5.
        Assert.Equal(4985, (decimal)Assert.Single(socket.Heard("bet_placed"))["wallet"]!["balance"]!);

        // The clock goes forward second by second, as the table is expected to tick: 29 updates,
        // from 29 down to 1, and the closing on the thirtieth second.
        for (var second = 0; second < 30; second++)
        {
            _rig.Advance(1);
        }

        Assert.Equal(Enumerable.Range(1, 29).Reverse(), socket.Heard("timer_update").Select(tick => (int)tick["timeRemaining"]!));
        var result = Assert.Single(socket.Heard("betting_closed"))["result"]!;
        Assert.Equal((17, "black"), ((int)result["number"]!, (string)result["color"]!));

        // Stops just short of the end of the spin. The number is already known to the socket, but
        // neither the wallet nor the history may show it yet.
        _rig.Advance(PracticeServer.SpinSeconds - 0.1);
        Assert.Empty(socket.Heard("wallet_update"));
        Assert.NotEqual(round, (long)_rig.Get("game/history?limit=1")[0]!["id"]!);
        _rig.Advance(0.1);
        // 10 on number 17 returns 10 x 36 = 360, and the 5 on red is lost because 17 is black. The
        // net is 360 - 15 = 345.
        Assert.Equal(360, (decimal)Assert.Single(socket.Heard("wallet_update"))["winAmount"]!);
        Assert.Equal(345, (decimal)_rig.Get($"bets/round/{round}/result", _rig.Token("player"))["summary"]!["netWinnings"]!);

        _rig.Advance(PracticeServer.PauseSeconds);
        var next = Assert.Single(socket.Heard("round_start"));
        Assert.Equal(($"{round + 1}", 17), ((string)next["roundId"]!, (int)next["lastResults"]![0]!["result_number"]!));
    }

    /// <summary>
    /// The payout is the whole return with the stake in it, so 2.5 on a straight number returns 90.
    /// Going through 0 to 36 also shows that zero loses on colours, on odd and even, and on the
    /// dozens listed.
    /// </summary>
    [Theory]
    [InlineData("straight", "0", 36, "0")]
    [InlineData("straight", "36", 36, "36")]
    [InlineData("dozen", "1", 3, "1 2 3 4 5 6 7 8 9 10 11 12")]
    [InlineData("dozen", "3", 3, "25 26 27 28 29 30 31 32 33 34 35 36")]
    [InlineData("red", "red", 2, "1 3 5 7 9 12 14 16 18 19 21 23 25 27 30 32 34 36")]
    [InlineData("black", "black", 2, "2 4 6 8 10 11 13 15 17 20 22 24 26 28 29 31 33 35")]
    [InlineData("even", "even", 2, "2 4 6 8 10 12 14 16 18 20 22 24 26 28 30 32 34 36")]
    [InlineData("odd", "odd", 2, "1 3 5 7 9 11 13 15 17 19 21 23 25 27 29 31 33 35")]
    public void A_field_pays_on_its_numbers_and_on_no_other(string type, string value, int payout, string numbers) => Assert.Equal(
        Enumerable.Range(0, 37).Select(number => numbers.Split(' ').Contains($"{number}") ? 2.5m * payout : 0),
        Enumerable.Range(0, 37).Select(new Bet(type, value, 2.5m).ReturnOn));

    /// <summary>
    /// A sound bet of 10 on odd comes first in each slip, and it must not be charged or announced
    /// when the second bet is refused. In the last two cases the slip totals 1001 against funds of
    /// 1000. The 991 on odd joins the 10 on the same field and meets the table limit, while the 991
    /// on red is within the limit and fails on the balance.
    /// </summary>
    [Theory]
    [InlineData("straight", "37", 5, "no such field")]
    [InlineData("straight", "07", 5, "no such field")]
    [InlineData("dozen", "0", 5, "no such field")]
    [InlineData("red", "black", 5, "no such field")]
    [InlineData("red", "red", -5, "above zero")]
    [InlineData("red", "red", 0.001, "two decimals")]
    [InlineData("red", "red", 1e20, "amount")]
    [InlineData("odd", "odd", 991, "table limit")]
    [InlineData("red", "red", 991, "Insufficient balance")]
    public void One_bad_bet_refuses_the_whole_slip(string type, string value, double amount, string reason)
    {
        Server.SetFunds("player", 600, 400);
        using var socket = RawSocket.Seated(_rig, "player");

        var answer = socket.Bet(("odd", "odd", 10), (type, value, (decimal)amount));

        Assert.False((bool)answer["success"]!);
        Assert.Contains(reason, (string)answer["message"]!);
        Assert.Equal(new Funds(600, 400), Server.FundsOf("player"));
        Assert.Empty(socket.Heard("bet_placed"));
    }

    /// <summary>
    /// For the player 100 + 1 breaks the 100 per selection, and 100 + 51 breaks the 150 per round.
    /// Each agent slip is judged alone, so both pass and the code is null. The tv account is
    /// refused whatever the amount.
    /// </summary>
    [Theory]
    [InlineData("player", "LIMIT_REACHED")]
    [InlineData("agent", null)]
    [InlineData("tv", "READ_ONLY")]
    public void Limits_add_up_over_a_players_round_but_not_over_an_agents_tickets(string username, string? code)
    {
        Server.SetLimits(new TableLimits(PerSelection: 100, PerRound: 150));
        using var socket = RawSocket.Seated(_rig, username);
        socket.Bet(("red", "red", 100));

        Assert.Equal(code, (string?)socket.Bet(("red", "red", 1))["code"]);
        Assert.Equal(code, (string?)socket.Bet(("odd", "odd", 51))["code"]);
    }

    [Fact]
    public void A_repeated_key_is_confirmed_again_but_charged_once_and_late_bets_are_refused()
    {
        using var socket = RawSocket.Seated(_rig, "player");
        socket.Bet("key", ("red", "red", 10));
        // Betting is now closed but the spin has not ended, so no win can have changed the balance
        // of 4990, whichever number came up.
        _rig.Advance(30);

        // The key is looked at before the betting time: a repeat of the same slip still succeeds,
        // and the same key with another slip is named as reused. Only a new key is told that
        // betting is closed.
        Assert.True((bool)socket.Bet("key", ("red", "red", 10))["success"]!);
        Assert.Equal("KEY_REUSED", (string?)socket.Bet("key", ("black", "black", 10))["code"]);
        Assert.Equal("BETTING_CLOSED", (string?)socket.Bet(("red", "red", 10))["code"]);
        Assert.Equal(4990, Server.FundsOf("player").Deposit);
    }

    [Fact]
    public void Maintenance_refuses_bets_and_requests_but_still_tells_of_itself()
    {
        // The player must be seated before maintenance begins, because logging in is refused
        // afterwards.
        using var socket = RawSocket.Seated(_rig, "player");
        Server.SetMaintenance(new Maintenance("Back soon", 5));

        Assert.Equal("MAINTENANCE", (string?)socket.Bet(("red", "red", 10))["code"]);
        var refused = _rig.LogIn("player");
        Assert.Equal((503, "MAINTENANCE"), refused.Outcome);
        Assert.Equal(5, (int)refused.Body["data"]!["maintenance"]!["durationMinutes"]!);
        // Get throws on any status but 200, so these two lines also prove that both routes still
        // answer.
        Assert.True((bool)_rig.Get("settings")["maintenance_mode"]!);
        Assert.Equal("Back soon", (string?)_rig.Get("app/version-check")["maintenance"]!["message"]);
    }
}
