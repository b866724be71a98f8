/*
 * Feeds hand-written messages to a player's and a TV's table and checks what the status, bets,
 * history and video make of them. Most go in through `app.Hear`; others are sent by the practice
 * server with `SendToTable`, or given to the socket as raw frames where the order of arrival
 * matters. The practice server keeps its own rounds meanwhile, so a test either starts round 9000
 * before closing it or builds its messages from `Server.RoundId`. Results appear as time is moved
 * on with `Wait`, `WaitFor` or `Frame`.
 */
using RouletteApp.Shell.Navigation;
using RouletteApp.Table.History;
using RouletteApp.Table.Video;
using static RouletteApp.Tests.Table.TableSteps;

namespace RouletteApp.Tests.Table;

/// <summary>Both tables against events that the practice server would never send.</summary>
public sealed class RoomEventTests
{
    private const string Closed =
        """{"roundId":9000,"result":{"number":17,"color":"black","video":{"videoUrl":"http://127.0.0.1:9/17.mp4"}}}""";
    /// <summary>
    /// One past round 9000, so the table takes it for a new round and must drop what the last one
    /// was still showing.
    /// </summary>
    private const string NextRound = """{"roundId":9001,"timeRemaining":30}""";

    // A close is heard only for the round that the table follows.
    private const string ThisRound = """{"roundId":9000,"timeRemaining":30}""";

    [Theory]
    [InlineData("player")]
    [InlineData("tv")]
    public void A_wallet_update_without_a_balance_keeps_the_last(string user)
    {
        using var app = AtTable(user);

        // The event tells the books as they stand, so the wallet read that it starts agrees with it.
        app.Server.SetFunds(user, deposit: 40.5m, winnings: app.Server.FundsOf(user).Winnings);
        app.Hear("wallet_update", """{"balance":40.5}""");
        var shown = app.All<BalancePill>().Single().Amount.Text;
        // The pill shows the deposit and the winnings together, while the event's balance carries
        // the deposit of 40.5 alone.
        Assert.Equal(Money.Balance(40.5m + app.Server.FundsOf(user).Winnings), shown);

        // This update has a win of zero and no balance key at all. A missing balance must not be
        // read as zero, so the text stays as it was.
        app.Hear("wallet_update", """{"winAmount":0}""");

        Assert.True(app.Sees(shown));
    }

    [Theory]
    [InlineData("player")]
    [InlineData("tv")]
    public void Missing_null_and_mistyped_keys_never_stop_the_table(string user)
    {
        using var app = AtTable(user);
        string[] keys =
            ["roundId", "roundNumber", "timeRemaining", "remainingSeconds", "hotNumber", "lastResults", "result", "balance", "winAmount"];
        // Besides wrong types and a negative, 1e20 is too large for a 64-bit integer and 1e400 for
        // a double, so conversions that overflow are covered too.
        foreach (var junk in new[] { "null", "\"x\"", "[null,1,{}]", "{\"number\":{},\"video\":3}", "-1", "1e20", "1e400" })
        {
            foreach (var name in new[] { "round_start", "timer_update", "betting_closed", "wallet_update" })
            {
                // Each junk value is sent first as the whole payload and then under every key of
                // an object: 7 values, 4 events and 2 forms make 56 messages.
                app.Hear(name, junk);
                app.Hear(name, $"{{{string.Join(',', keys.Select(key => $"\"{key}\":{junk}"))}}}");
            }
        }

        // One of those amounts was a win, whose celebration covers the table for a while.
        app.Wait(6.5, step: 0.5);
        app.Hear("round_start", NextRound);

        Assert.True(app.Sees("Place your bets!") && app.Sees("00:30"));
        // Junk has to be passed over quietly. An exception that was caught but logged as an error
        // would fail here even though the table goes on.
        Assert.DoesNotContain(app.Device.Log.Lines, line => line.Contains("error", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The player's table shows the server's reason if there is one and a general text if the
    /// answer is null. Success without data leaves it joining, and without a round it waits. A
    /// round still marked "betting" with no time left counts as closed. The TV has its own wording
    /// for the same states.
    /// </summary>
    [Theory]
    [InlineData("player", """{"success":false,"message":"Table full"}""", "Table full")]
    [InlineData("player", "null", "Failed to Join Table")]
    [InlineData("player", """{"success":true}""", "Joining table...")]
    [InlineData("player", """{"success":true,"data":{"currentRound":null}}""", "Waiting for round...")]
    [InlineData("player", """{"success":true,"data":{"currentRound":{"status":"betting","timeRemaining":0}}}""", "Betting closed")]
    [InlineData("tv", """{"success":false}""", "Failed to join table")]
    [InlineData("tv", """{"success":true,"data":{}}""", "Waiting for the next round...")]
    [InlineData("tv", """{"success":true,"data":{"currentRound":{"status":"betting","timeRemaining":0}}}""", "No more bets!")]
    public void A_join_that_finds_no_open_round_says_why_and_takes_no_bets(string user, string answer, string shown)
    {
        using var app = TestApp.SignedIn(user);
        app.Settle();
        // Opening the game sends the join. The answer fed in below is a Socket.IO acknowledgement:
        // 4 for a message, 3 for an acknowledgement, then 1 for the request it answers.
        app.Scene.Shell.Menu.OpenGame(GameTab.Roulette);

        // The join is the session's first request, and this answer gets there before the server's.
        app.Scene.Network.Socket.HandleIncomingMessage($"431[{answer}]");
        app.Frame();

        Assert.Contains(shown, app.Texts);
        Assert.False(app.LiveTable().PlaceBetButton.Interactable);
    }

    [Fact]
    public void A_result_that_a_rejoin_has_loaded_is_not_added_again()
    {
        using var app = AtTable();
        // Kept before the close, because the server moves on to another round while the test
        // waits.
        var round = $"{app.Server.RoundId}";
        app.WaitForClose();
        app.Wait(11, step: 0.25);
        // Without this the rejoin could be given the history cached before the round closed, which
        // lacks the row that the test needs to find already loaded.
        app.Scene.Network.Manager.ClearCache();
        app.Scene.Table.Gameplay.JoinRoom();
        app.WaitFor("Round settled");
        Assert.Equal(round, app.All<HistoryRowView>()[0].RoundText.Text);

        app.WaitFor("Place your bets!");

        // By the next round the result has come by both ways, from the history that the rejoin
        // read and from the close itself, and must still make one row.
        Assert.Single(app.All<HistoryRowView>(), row => row.RoundText.Text == round);
    }

    [Fact]
    public void The_result_is_told_only_after_its_video_which_plays_once()
    {
        using var app = AtTable();
        app.Hear("round_start", ThisRound);
        app.Hear("betting_closed", Closed);
        // At 0.9 s after the close the end of betting is announced but the video has not begun.
        app.Wait(0.9);
        Assert.True(app.Sees("No more bets!") && app.Sees("NO MORE BETS") && app.Device.Video.Played.Count == 0);

        app.Wait(2);
        // The same close comes again at 2.9 s, while the video plays. It must neither start the
        // video again nor put off its end: a frame is still shown at 5.8 s, and the result stands
        // by 6.6 s.
        app.Hear("betting_closed", Closed);
        app.Wait(2.9);
        Assert.True(app.All<VideoPanel>().Single().HasFrame);
        // Neither the status nor the history, whose row would read 9000, may give the number away
        // while the wheel is still turning on screen.
        Assert.False(app.Sees("RESULT : 17 • BLACK") || app.Sees("9000"));

        app.Wait(0.8);
        app.Screenshot("table-result");
        Assert.True(app.Sees("RESULT : 17 • BLACK"));
        Assert.Empty(app.All<VideoPanel>());
        Assert.True(Assert.Single(app.Device.Video.Played).IsStopped);
    }

    [Theory]
    [InlineData("player")]
    [InlineData("tv")]
    public void The_video_is_asked_for_at_the_size_in_pixels_that_its_panel_covers(string user)
    {
        using var app = AtTable(user);
        app.Hear("round_start", ThisRound);
        app.Hear("betting_closed", Closed);
        app.Wait(1.5);

        var panel = app.All<VideoPanel>().Single();
        var (stage, shownAt) = (panel.Stage!, Assert.Single(app.Device.Video.Played).ShownAt);
        // The panel is laid out in units, so its size is multiplied by the stage's pixels per unit
        // before it is compared with the size asked for.
        var onScreen = SKRect.Create(panel.CanvasRect.Size.Width * stage.PixelsPerUnit, panel.CanvasRect.Size.Height * stage.PixelsPerUnit);
        Assert.Equal(((int)MathF.Round(onScreen.Width), (int)MathF.Round(onScreen.Height)), shownAt);
        Assert.True(shownAt.Width > 100 && shownAt.Width <= stage.PixelSize.Width && shownAt.Height <= stage.PixelSize.Height);
        // The TV's video fills the whole screen and the player's does not, so equality with the
        // stage's size must hold for the TV alone.
        Assert.Equal(user == "tv", shownAt == (stage.PixelSize.Width, stage.PixelSize.Height));
    }

    /// <summary>
    /// Half a second after the close the video has not started, so nothing may be played. After two
    /// seconds it is running, so one video must have been played and stopped. Leaving and a new
    /// round are both tried.
    /// </summary>
    [Theory]
    [InlineData("player", 0.5, false)]
    [InlineData("player", 2, false)]
    [InlineData("player", 2, true)]
    [InlineData("tv", 0.5, true)]
    [InlineData("tv", 2, false)]
    public void A_new_round_or_leaving_ends_the_video_or_keeps_it_from_starting(string user, double after, bool leaves)
    {
        using var app = AtTable(user);
        app.Hear("round_start", ThisRound);
        app.Hear("betting_closed", Closed);
        app.Wait(after);

        if (leaves)
        {
            app.Hit(Key.Escape);
        }
        else
        {
            app.Hear("round_start", NextRound);
        }

        // For the rows at 0.5 s this reaches 1.5 s after the close, by when a video that had not
        // been called off would have started.
        app.Wait(1);
        Assert.Equal(after > 1 ? [true] : [], app.Device.Video.Played.Select(video => video.IsStopped));
        Assert.Empty(app.All<VideoPanel>());
    }

    [Fact]
    public void A_broken_video_is_logged_and_the_round_goes_on()
    {
        using var app = AtTable();
        // Set before the close, so that the player fails when the table asks for the video. The
        // result and the history row must come all the same.
        app.Device.Video.Failure = "no decoder";

        app.Hear("round_start", ThisRound);
        app.Hear("betting_closed", Closed);
        app.WaitFor("RESULT : 17 • BLACK");
        app.Hear("round_start", NextRound);

        Assert.True(app.Device.Log.Has("failed: no decoder") && app.Sees("9000"));
        Assert.Empty(app.All<VideoPanel>());
    }

    [Fact]
    public void The_server_cannot_have_a_file_of_this_machine_played()
    {
        using var app = AtTable();

        app.Hear("betting_closed", """{"result":{"number":1,"video":{"videoUrl":"file:///home/someone/private.mp4"}}}""");
        app.Wait(1.5);

        Assert.Empty(app.Device.Video.Played);
    }

    [Fact]
    public void Events_of_other_rounds_and_confirmations_without_a_bet_neither_end_nor_confirm_anything()
    {
        using var app = AtTable();
        var (round, table, board) = (app.Server.RoundId, app.LiveTable(), app.Scene.Table.Board.Layout);
        // The true result is 7 and the foreign closes all say 0, so a 0 on the screen or in the
        // history can come from nowhere but them.
        app.Server.SetNextResult(7);
        // The server's own confirmation is held back, which leaves the bet pending, so any
        // confirmation seen on screen must come from the messages below.
        app.Server.Withhold("roulette:bet_placed", withheld: true);
        // Puts 100 on 17. Each `bet_placed` below fails in at least one point: it must name this
        // round, total 100 and give every bet a slip id. The timers and closes name another round,
        // or have the id missing, null or empty.
        Array.ForEach(["Place Bet", "Chip 100", "Bet on 17", "Place Bet"], app.Press);
        (string Name, string Json)[] heard =
        [
            ("bet_placed", "null"),
            ("bet_placed", "[]"),
            ("bet_placed", "5"),
            ("bet_placed", $$"""{"roundId":"{{round}}"}"""),
            ("bet_placed", $$"""{"roundId":"{{round}}","totalAmount":0,"bets":[]}"""),
            ("bet_placed", $$"""{"roundId":"{{round}}","totalAmount":50,"bets":[{"betSlipId":5}]}"""),
            ("bet_placed", """{"totalAmount":50,"bets":[{"betSlipId":5}]}"""),
            ("bet_placed", $$"""{"roundId":"{{round}}","totalAmount":100,"bets":[{}]}"""),
            ("bet_placed", $$"""{"roundId":"{{round}}","totalAmount":100,"bets":[{"betSlipId":5},{"betSlipId":null}]}"""),
            ("bet_placed", $$"""{"roundId":"0","totalAmount":100,"bets":[{"betSlipId":5}]}"""),
            ("bet_placed", $$"""{"roundId":"{{round + 1}}","totalAmount":100,"bets":[{"betSlipId":5}]}"""),
            ("timer_update", """{"roundId":"0","timeRemaining":1}"""),
            ("betting_closed", """{"roundId":"0","result":{"number":0,"color":"green"}}"""),
            ("betting_closed", $$$"""{"roundId":"{{{round + 1}}}","result":{"number":0,"color":"green"}}"""),
            ("timer_update", """{"timeRemaining":1}"""),
            ("timer_update", """{"roundId":null,"timeRemaining":1}"""),
            ("betting_closed", """{"result":{"number":0,"color":"green"}}"""),
            ("betting_closed", """{"roundId":null,"result":{"number":0,"color":"green"}}"""),
            ("betting_closed", """{"roundId":"","result":{"number":0,"color":"green"}}"""),
        ];
        foreach (var (name, json) in heard)
        {
            app.Server.SendToTable($"roulette:{name}", json);
            // Short, so that all of them pass before the bet, still unconfirmed, is doubted.
            app.Wait(name == "betting_closed" ? 1.0 : 0.2);
            app.Screenshot($"table-foreign-{name}");
            // The signs of a bet still pending: the board stays open, the button stays disabled
            // and the total stays at $100.00. The payload is passed along so that a failure names
            // the message that caused it.
            Assert.True(board.IsShown && !board.PlaceBetButton.Interactable && board.TotalBetText.Text == "$100.00", json);
            Assert.False(app.Sees("Your bet is in") || app.Sees("00:01") || app.Sees("Betting Closed") || app.Sees("RESULT : 0"), json);
            Assert.Equal("Place your bets!", table.Status);
        }

        app.WaitForClose();
        app.WaitFor("RESULT : 7 • RED");
        app.WaitUntil(() => app.Server.RoundId == round + 1, seconds: 30);
        app.WaitFor("Place your bets!");
        // The newest row must carry the true result under this round's id, which shows that the
        // foreign closes did not use up the close of the real one.
        Assert.Equal(("7", $"{round}"), (table.History.Rows.First().Ball.Label.Text, table.History.Rows.First().RoundText.Text));
        Assert.DoesNotContain(table.History.Rows, row => row.RoundText.Text == "0");

        // An old round's close must not have been taken for the next one's.
        app.WaitForClose();
        app.Wait(0.5);
        Assert.Equal("No more bets!", table.Status);
    }

    /// <summary>
    /// In the first row a new round starts before the answer arrives, and the answer still tells of
    /// the old one. In the second no new round has started and the answer tells of the round before
    /// the present one. Either way the table must stay where it is.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, -1)]
    public void A_late_answer_to_where_the_table_stands_never_winds_it_back(bool newRoundComesFirst, int answeredRound)
    {
        using var app = AtTable();
        var (socket, round) = (app.Scene.Network.Socket, app.Server.RoundId);
        var followed = newRoundComesFirst ? round + 1 : round;

        // All at once, so that the server's own answer comes only after the one given here.
        app.Settle();
        // A timer for a round that the table does not follow makes it ask the server where things
        // stand; that ask is the one answered below.
        socket.HandleIncomingMessage($$"""42["roulette:timer_update",{"roundId":"{{round + 1}}","timeRemaining":20}]""");
        if (newRoundComesFirst)
        {
            socket.HandleIncomingMessage($$"""42["roulette:round_start",{"roundId":"{{followed}}","roundNumber":"{{followed}}","timeRemaining":30}]""");
        }

        var answered = round + answeredRound;
        var state = $$$"""{"currentRound":{"id":{{{answered}}},"round_number":{{{answered}}},"status":"betting","timeRemaining":25,"bettingDuration":30}}""";
        // 43 marks an acknowledgement, and the number after it must be that of the table's last
        // ask, or the answer would not be matched to it.
        socket.HandleIncomingMessage($"43{app.Asks().Last()}[" + $$"""{"success":true,"data":{{state}}""" + "}]");
        app.Frame();

        Assert.Equal($"{followed}", app.Scene.Table.Gameplay.CurrentRoundId);
        Assert.Equal($"Round {followed}", app.LiveTable().RoundIdText.Text);
    }

    [Fact]
    public void An_unanswered_ask_of_where_the_table_stands_is_given_up_and_asks_stay_few()
    {
        using var app = AtTable();
        var round = app.Server.RoundId;
        // The first ask goes out but its answer is held back, as if it had been lost.
        app.Server.Withhold("roulette:get_round_state", withheld: true);
        app.Hear("timer_update", $$"""{"roundId":"{{round + 1}}","timeRemaining":20}""");
        app.Wait(6);
        app.Server.Withhold("roulette:get_round_state", withheld: false);
        // The same message as six seconds ago. The count of two shows that the first ask was given
        // up; one still waiting would have kept a second from being sent.
        app.Hear("timer_update", $$"""{"roundId":"{{round + 1}}","timeRemaining":20}""");
        Assert.Equal(2, app.Asks().Length);

        // Rounds that alternate, one message a frame, for two seconds.
        app.Wait(3.5);
        // Twenty messages, 0.1 s apart, switch between two rounds that the table does not follow.
        // Asking for each would add twenty asks, but the total may rise just from two to three.
        for (var frame = 0; frame < 20; frame++)
        {
            app.Hear("timer_update", $$"""{"roundId":"{{round + 2 + (frame % 2)}}","timeRemaining":20}""");
            app.Wait(0.1);
        }

        Assert.Equal(3, app.Asks().Length);
        Assert.Equal("Place your bets!", app.LiveTable().Status);
    }
}
