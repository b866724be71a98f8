/*
 * Checks that the table gives away no result early and trusts no time beyond the round's own. The
 * tests stop at chosen moments of a round, such as the end of betting, the spin or the settled
 * phase, by waiting on the table or by stepping frames until the server reaches that phase. Some
 * then send messages with absurd times or join late, and compare the clock, status, board and last
 * results.
 */
using RouletteApp.Table.Tv;
using static RouletteApp.Tests.Table.TableSteps;

namespace RouletteApp.Tests.Table;

/// <summary>The table never tells the result before the wheel, and never shows more time than a round has.</summary>
public sealed class RoundTruthTests
{
    [Fact]
    public void The_board_lights_the_winning_number_only_after_the_spin()
    {
        using var app = AtTable();
        var board = app.Scene.Table.Board.Layout;
        app.Server.SetNextResult(7);
        app.Press("Place Bet");
        app.WaitUntil(() => board.IsShown);

        // Stops at the moment the board takes no more bets, when the server's 7 is fixed but the
        // wheel has yet to show it. A lit field here would tell the result.
        app.WaitUntil(() => !board.PlaceBetButton.Interactable, seconds: 31);

        Assert.False(board.Grid["7"].Lights.IsLit);
    }

    [Fact]
    public void A_round_state_that_comes_after_betting_closed_does_not_open_the_board()
    {
        using var app = AtTable();
        var table = app.LiveTable();

        // The clock jumps past the end of betting and the button is pressed in the same action,
        // with no frame stepped between them. The press thus meets a table that may still look
        // open, and the live view must be back a second later.
        app.Act(_ =>
        {
            app.Device.Clock.Advance(TimeSpan.FromSeconds(30));
            table.PlaceBetButton.Press();
        });
        app.Wait(1);

        Assert.False(table.BetView.Visible);
        Assert.True(table.LiveView.Visible);
    }

    [Theory]
    [InlineData("""{"roundId":"9001","timeRemaining":2147483647}""", "00:30")]
    [InlineData("""{"roundId":"9001","timeRemaining":20,"remainingSeconds":2147483647}""", "00:20")]
    public void A_round_start_never_shows_more_time_than_the_round_has(string start, string shown)
    {
        using var app = AtTable();

        app.Hear("round_start", start);
        // A later timer message may not raise the time either: after a start with 20 s, 99999 must
        // still leave 00:20 on screen.
        app.Hear("timer_update", """{"roundId":"9001","timeRemaining":99999}""");

        Assert.True(app.Sees(shown), string.Join(" | ", app.Texts));
        // Looks for overlong clocks. 99999 s would read 1666:39, which starts with a digit, has a
        // colon third from the end and is longer than five characters; 00:30 is not.
        Assert.DoesNotContain(app.Texts, text => text.Length > 5 && text[^3] == ':' && char.IsDigit(text[0]));
    }

    [Theory]
    [InlineData("player", "Betting closed")]
    [InlineData("tv", "No more bets!")]
    public void A_table_that_joins_during_the_spin_gets_its_result_into_the_last_results(string user, string closed)
    {
        using var app = TestApp.SignedIn(user);
        var round = $"{app.Server.RoundId}";
        // Betting closes before the table is opened, so the table never hears this round's close
        // and has to get the result in another way.
        app.WaitForClose();
        app.Press("Play Roulette");
        app.WaitFor(closed);
        // While the wheel spins, the finished round must not yet head the list, or a late joiner
        // would learn the number early.
        Assert.NotEqual(round, Newest());

        app.WaitFor("Place your bets!", seconds: 20);
        app.Wait(0.5);

        Assert.Equal(round, Newest());

        string Newest() => (user == "tv" ? ((TvLayout)app.Scene.Table.Tv.Screen).History : app.LiveTable().History).Rows.First().RoundText.Text;
    }

    [Fact]
    public void A_settled_round_shows_an_empty_ring_and_the_spun_result_stays_until_the_next_round()
    {
        using var app = TestApp.SignedIn();
        app.Server.SetNextResult(7);
        while (app.Server.Phase != RouletteApp.Practice.Table.RoundPhase.Spinning)
        {
            app.Frame(0.25);
        }

        app.Press("Play Roulette");
        app.WaitFor("Betting closed");
        while (app.Server.Phase != RouletteApp.Practice.Table.RoundPhase.Settled)
        {
            app.Frame(0.25);
        }

        // Joining again makes the table take its state from a round that is already settled,
        // instead of following it there.
        app.Scene.Table.Gameplay.JoinRoom();
        app.WaitFor("Round settled");
        Assert.True(app.Sees("00:00") && !app.Sees("02:00"));

        // This second table sat through the close and the spin itself, so 5 s later it still names
        // the result, where the late joiner only reads "Round settled".
        using var other = AtTable();
        other.Server.SetNextResult(7);
        other.WaitForClose();
        other.Wait(5, step: 0.1);
        Assert.Equal("Result: 7 Red", other.LiveTable().Status);
    }
}
