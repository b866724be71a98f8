/*
 * Plays rounds at the roulette table through TestApp and checks what the table tells, and when.
 * Most tests sit down with AtTable, steer the server's next number, and then wait in simulated
 * seconds for texts, layouts, sounds and played videos. Messages come from the server's own round
 * or are put in by the test, through SendToTable or Hear. CloseWithVideo replaces the server's
 * close by one that carries a video, while ToldAWin and Card look for signs of a win. Two tests
 * need no table and feed JSON straight to the readers of results and recent numbers.
 */
using RouletteApp.Table.Rules;
using RouletteApp.Table.Tv;
using RouletteApp.Table.Video;
using RouletteApp.Table.Wins;
using static RouletteApp.Tests.Table.TableSteps;

namespace RouletteApp.Tests.Table;

/// <summary>A round is told in its order: a start only for a newer round, the result after its video, a card that makes way.</summary>
public sealed class RoundFlowTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_start_of_the_spinning_or_an_earlier_round_neither_reopens_nor_rewinds_the_table(int offset)
    {
        using var app = AtTable();
        var (round, table) = (app.Server.RoundId, app.LiveTable());
        CloseWithVideo(app, 7);
        app.Wait(2.5);
        // Counted only after the close has settled, so that questions the table asked while
        // betting ended are left out. The stale start below must then add exactly one.
        var asks = app.Asks().Length;

        app.Server.SendToTable("roulette:round_start", Start(round + offset));
        app.Wait(0.5);
        app.Screenshot($"table-stale-start{offset}");

        Assert.False(app.Sees("PLACE YOUR BETS") || app.Sees("Place your bets!") || table.PlaceBetButton.Interactable);
        Assert.Equal(($"Round {round}", $"{round}"), (table.RoundIdText.Text, app.Scene.Table.Gameplay.CurrentRoundId));
        // The video of the running round must go on. A start taken for a new round would have
        // ended it, and with it the panel checked next.
        Assert.False(Assert.Single(app.Device.Video.Played).IsStopped);
        Assert.NotEmpty(app.All<VideoPanel>());
        Assert.Equal(asks + 1, app.Asks().Length);

        // The round that really comes next still opens.
        app.WaitUntil(() => app.Server.RoundId == round + 1, seconds: 20);
        app.WaitFor("Place your bets!");
        Assert.Equal($"Round {round + 1}", table.RoundIdText.Text);
    }

    [Theory]
    [InlineData(12, null)]
    [InlineData(5, null)]
    [InlineData(12, "no decoder")]
    public void The_win_is_told_only_once_the_video_has_shown_the_number(double videoSeconds, string? failure)
    {
        using var app = AtTable();
        (app.Device.Video.Seconds, app.Device.Video.Failure) = (videoSeconds, failure);
        // 7 is red, so the stake on Red wins and there is a win to tell. The number has to be set
        // before betting closes.
        app.Server.SetNextResult(7);
        app.StakeHundredOn("Red");
        CloseWithVideo(app, 7);

        var waited = 0.0;
        // Steps in tenths of a second and stops at the first sign of a win, so the check after the
        // loop sees the video as it was at that very moment. The limit of 16 s leaves room for the
        // 12 s video. With "no decoder" the video must count as stopped too, or the win would be
        // told beside a running one.
        while (!ToldAWin(app))
        {
            Assert.True((waited += 0.1) < 16, "the win was never told");
            app.Frame(0.1);
        }

        var video = Assert.Single(app.Device.Video.Played);
        Assert.True(video.IsStopped, $"a win was told {waited:F1} s after betting closed, while its video still played");
        app.Wait(0.5);
        app.Screenshot($"table-win-after-{videoSeconds}s-video");
        Assert.True(app.Sees("Net Winnings") && app.LiveTable().Status.StartsWith("You won", StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_that_never_ends_holds_the_result_back_only_so_long()
    {
        using var app = AtTable();
        app.Device.Video.Seconds = 1000;
        // The table takes a start only for a newer round, so 9000 has to lie above the server's
        // own round number. The close must name the same round.
        app.Hear("round_start", """{"roundId":9000,"timeRemaining":30}""");
        app.Hear("betting_closed", """{"roundId":9000,"result":{"number":17,"color":"black","video":{"videoUrl":"http://127.0.0.1:9/17.mp4"}}}""");
        // With a video of 1000 s, only the table's own limit can bring the result. It is still
        // held back 29 s after the close and must be out within the 3 s that follow, which puts
        // the limit between about 29 and 32 s.
        app.Wait(29, step: 0.5);
        Assert.False(app.Sees("RESULT : 17 • BLACK"));

        app.WaitFor("Result: 17 Black", seconds: 3);

        Assert.Empty(app.All<VideoPanel>());
        Assert.True(Assert.Single(app.Device.Video.Played).IsStopped);
    }

    // During the spin the server's own close is withheld, so that the table learns only by asking that betting is over.
    [Theory]
    [InlineData("37", false)]
    [InlineData("99", true)]
    [InlineData("-1", false)]
    [InlineData("7.5", true)]
    [InlineData("\"00\"", false)]
    [InlineData("\"07\"", true)]
    [InlineData("\"seven\"", false)]
    [InlineData("true", false)]
    [InlineData("{}", true)]
    public void A_number_that_is_on_no_pocket_is_no_result(string number, bool duringTheSpin)
    {
        using var app = AtTable();
        var (round, table) = (app.Server.RoundId, app.LiveTable());
        app.Server.SetNextResult(7);
        if (duringTheSpin)
        {
            app.Server.Withhold("roulette:betting_closed", withheld: true);
            app.WaitForClose();
        }

        var asks = app.Asks().Length;
        // The number goes in as raw JSON, so 7.5 stays a number, {} an object and "\"07\"" a
        // quoted string. The spaces between the closing braces are needed: in a $$ raw string two
        // in a row belong to an interpolation.
        app.Server.SendToTable("roulette:betting_closed", $$"""{ "roundId":"{{round}}","result":{ "number":{{number}},"color":"red" } }""");
        app.Wait(3);
        app.Screenshot($"table-number-off-the-wheel{(duringTheSpin ? "-in-the-spin" : "")}");

        Assert.True(app.Device.Log.Has("names no pocket of the wheel"), number);
        Assert.Equal(asks + 1, app.Asks().Length);
        Assert.Empty(app.Device.Video.Played);
        Assert.False(app.Sees("NO MORE BETS") || app.Texts.Any(text => text.StartsWith("RESULT", StringComparison.Ordinal)));
        // The bad close changes nothing in either case: a table still betting goes on taking bets,
        // and one that already knew of the close keeps its plain status without a result.
        Assert.Equal(duringTheSpin ? "Betting closed" : "Place your bets!", table.Status);
        Assert.Equal(!duringTheSpin, table.PlaceBetButton.Interactable);

        // Only the real number is filed: from the server's close, or from its history when the close never came.
        app.WaitUntil(() => app.Server.RoundId == round + 1, seconds: 50);
        app.WaitFor("Place your bets!", seconds: 20);
        app.Wait(0.5);
        Assert.Equal(("7", $"{round}"), (table.History.Rows.First().Ball.Label.Text, table.History.Rows.First().RoundText.Text));
        // The round may have one row only. A row for the bad number, or a second one when the real
        // result arrives, would fail here.
        Assert.Single(table.History.Rows, row => row.RoundText.Text == $"{round}");
    }

    [Theory]
    [InlineData("""{"roundId":"1","result":{"number":"7","color":"red"}}""", 7)]
    [InlineData("""{"roundId":"1","result":{"number":7.0,"color":"red"}}""", 7)]
    [InlineData("""{"roundId":"1","result":{"number":0,"color":"green"}}""", 0)]
    [InlineData("""{"roundId":"1","result":{"number":36,"color":"red"}}""", 36)]
    public void A_whole_number_from_0_to_36_is_a_result(string closed, int number)
    {
        // A quoted "7" and 7.0 both read as 7, and 0 and 36 are the two ends of the range. None of
        // the messages has a video, so a result does not depend on one.
        var result = RouletteApp.Table.Room.SpinResult.Read(System.Text.Json.Nodes.JsonNode.Parse(closed), out var isJunk);

        Assert.Equal((number, false), (result?.Number, isJunk));
    }

    [Theory]
    [InlineData("""{"hotNumber":37,"lastResults":[{"result_number":"37"},{"result_number":"7"},{"result_number":"00"},{"result_number":0}]}""", "", "7 0")]
    [InlineData("""{"hotNumber":"12","lastResults":[{"result_number":7.5},{"result_number":"36"},{}]}""", "12", "36")]
    public void The_recent_numbers_leave_out_what_is_on_no_pocket(string data, string hot, string last)
    {
        // Bad entries are dropped and the rest keep their order: of "37", "7", "00" and 0 there
        // remain 7 and 0, joined as "7 0". A hot number of 37 becomes an empty text, while "12"
        // stays.
        var recent = RouletteApp.Table.Room.RecentNumbers.Read(System.Text.Json.Nodes.JsonNode.Parse(data));

        Assert.Equal((hot, last), (recent.Hot, string.Join(' ', recent.LastResults)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_result_card_makes_way_for_the_next_round(bool readsTheRules)
    {
        using var app = AtTable();
        app.Server.SetNextResult(7);
        app.StakeHundredOn("Red");
        app.WaitForClose();
        // The rules are opened after the close and before the result, so the card has to come up
        // while another page is open.
        if (readsTheRules)
        {
            app.Press("Game rules");
        }

        app.WaitUntil(() => Card(app).IsShown, seconds: 20);
        app.Screenshot($"table-card-{(readsTheRules ? "over-rules" : "over-table")}");
        app.WaitUntil(() => app.Server.Phase == RouletteApp.Practice.Table.RoundPhase.Betting, seconds: 20);
        app.Wait(0.5);
        app.Screenshot($"table-next-round-{(readsTheRules ? "rules" : "table")}");

        Assert.False(Card(app).IsShown || app.Layers.Popups.Children.OfType<WinCelebrationLayout>().Single().IsShown);
        if (readsTheRules)
        {
            // Only the card makes way. Rules the player opened stay until Escape closes them, and
            // then the bet button can be reached.
            Assert.True(app.Layers.Pages.Children.OfType<GameRulesLayout>().Single().IsShown);
            app.Hit(Key.Escape);
        }

        app.Press("Place Bet");
        app.WaitUntil(() => app.Scene.Table.Board.Layout.IsShown);
    }

    // Each close comes after another message that made the table ask: one that named no round, or a newer round just now.
    [Theory]
    [InlineData("""{"timeRemaining":5}""", 4, """{"result":{"number":3,"color":"red"}}""")]
    [InlineData("""{"roundId":null,"timeRemaining":5}""", 4, """{"roundId":"","result":{"number":3,"color":"red"}}""")]
    [InlineData("""{"roundId":"{next}","timeRemaining":5}""", 1, """{"result":{"number":3,"color":"red"}}""")]
    [InlineData("""{"timeRemaining":5}""", 0.5, """{"roundId":null,"result":{"number":3,"color":"red"}}""")]
    public void A_close_that_names_no_round_makes_the_table_ask_where_it_stands(string timer, double after, string close)
    {
        using var app = AtTable();
        var asks = app.Asks().Length;
        // Attribute arguments must be constants, so the row writes {next} and the real number is
        // filled in here. Rows without it pass through unchanged.
        app.Server.SendToTable("roulette:timer_update", timer.Replace("{next}", $"{app.Server.RoundId + 1}", StringComparison.Ordinal));
        app.Wait(after);
        Assert.Equal(asks + 1, app.Asks().Length);

        app.Server.SendToTable("roulette:betting_closed", close);
        app.Wait(3.5);

        // One question for the timer message and one more for the close, even when the close
        // follows after only 0.5 s. A missing, null or empty round id counts as naming no round,
        // and the red 3 is not taken as a result, so the status still invites bets.
        Assert.Equal(asks + 2, app.Asks().Length);
        Assert.Equal("Place your bets!", app.LiveTable().Status);
    }

    [Fact]
    public void The_television_shows_the_result_after_the_video_until_the_next_round()
    {
        using var app = TestApp.SignedIn("tv");
        app.Press("Play Roulette");
        var tv = (TvLayout)app.Scene.Table.Tv.Screen;
        app.WaitUntil(() => tv.StatusText.Text == "Place your bets!", seconds: 20);
        CloseWithVideo(app, 7);
        app.Wait(3);
        Assert.Equal("No more bets!", tv.StatusText.Text);

        // The pattern matches only a list of exactly one video that has stopped. An empty list
        // does not match, so this waits for the video to start as well as to end.
        app.WaitUntil(() => app.Device.Video.Played is [{ IsStopped: true }], seconds: 10);
        app.Wait(1);
        app.Screenshot("tv-result");
        Assert.Equal("Result: 7 Red", tv.StatusText.Text);
        Assert.True(tv.ResultBall.IsShown && tv.ResultBall.Label.Text == "7");

        app.WaitUntil(() => tv.StatusText.Text == "Place your bets!", seconds: 20);
        Assert.False(tv.ResultBall.IsShown);
    }

    /// <summary>
    /// Lets betting run out, and closes the round in the server's place with the same number and a video, which the test's
    /// player plays without fetching it.
    /// </summary>
    private static void CloseWithVideo(TestApp app, int number)
    {
        app.Server.SetNextResult(number);
        // Has to come before the wait. Otherwise the server's own close, which has no such video,
        // would reach the table first.
        app.Server.Withhold("roulette:betting_closed", withheld: true);
        app.WaitForClose();
        // Read after betting has closed but before the next round starts, so the id is still that
        // of the round being closed.
        var (round, color) = (app.Server.RoundId, RoundResults.ColorName(number).ToLowerInvariant());
        var video = $"http://127.0.0.1:9/{number}.mp4";
        app.Server.SendToTable(
            "roulette:betting_closed",
            $$"""{ "roundId":"{{round}}","result":{ "number":{{number}},"color":"{{color}}","video":{ "videoUrl":"{{video}}" } } }""");
    }

    [Fact]
    public void The_television_tells_a_win_under_the_result_once_the_video_has_shown_it()
    {
        using var app = AtTable("tv");
        var tv = (TvLayout)app.Scene.Table.Tv.Screen;
        app.Hear("round_start", """{"roundId":9000,"timeRemaining":30}""");
        app.Hear("betting_closed", """{"roundId":9000,"result":{"number":17,"color":"black","video":{"videoUrl":"http://127.0.0.1:9/17.mp4"}}}""");
        app.Wait(2);
        // The winnings arrive while the video still runs. One second later, 3 s after the close,
        // neither result nor win may show; after 6.5 s both must, with 3600 written as $3,600.00
        // on the line under the result.
        app.Hear("wallet_update", """{"roundId":9000,"balance":900,"winAmount":3600}""");
        app.Wait(1);
        Assert.Equal("No more bets!", tv.StatusText.Text);

        app.Wait(3.5);
        app.Screenshot("tv-result-and-win");

        Assert.Equal("Result: 17 Black\nWinner paid $3,600.00!", tv.StatusText.Text);
        Assert.True(tv.ResultBall.IsShown);
    }

    /// <summary>
    /// Any one of four signs counts, so the earliest is caught: the celebration, the card, a
    /// fanfare or the status line. The sound test relies on the order of the Sound enum, where the
    /// win sounds start at NormalWin; a sound added after them would count as a win.
    /// </summary>
    private static bool ToldAWin(TestApp app) =>
        app.Layers.Popups.Children.OfType<WinCelebrationLayout>().Single().IsShown || Card(app).IsShown
        || app.Device.Audio.Heard.Any(sound => sound >= Sound.NormalWin) || app.LiveTable().Status.StartsWith("You won", StringComparison.Ordinal);

    /// <summary>
    /// The popup is expected to exist exactly once even while hidden, so callers ask for IsShown
    /// and not whether it is there.
    /// </summary>
    private static WinningPopupLayout Card(TestApp app) => app.Layers.Popups.Children.OfType<WinningPopupLayout>().Single();

    private static string Start(long round) =>
        $$"""{"roundId":"{{round}}","roundNumber":"{{round}}","timeRemaining":30,"remainingSeconds":30}""";
}
