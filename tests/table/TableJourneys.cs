/*
 * Follows whole visits to the table as a player or a television has them: betting and settlement,
 * lost connections, the rules page, and leaving. Each test signs in through TestApp or a
 * TableSteps helper, changes the server or the connection, and reads the outcome from the screen,
 * the sounds and the window. Tests that need two devices on one server, or a changed server
 * address, create a TestWorld first and pass it to AtTable.
 */
using RouletteApp.Shell.Navigation;
using RouletteApp.Table.Tv;
using static RouletteApp.Tests.Table.TableSteps;

namespace RouletteApp.Tests.Table;

public sealed class TableJourneys
{
    [Theory]
    [InlineData("loss", "Black", "$ 6,400.37", null)]
    [InlineData("normal", "Red", "$ 6,600.37", Sound.NormalWin)]
    [InlineData("mega", "1st third", "$ 6,700.37", Sound.MegaWin)]
    [InlineData("monster", "7", "$ 10,000.37", Sound.MonsterWin)]
    public void A_bet_is_settled_to_the_cent_and_a_win_is_celebrated_by_its_tier(string name, string field, string balance, Sound? fanfare)
    {
        using var app = AtTable();
        var table = app.LiveTable();
        // The two funds add up to 6,500.37, and the stake of 100 leaves 6,400.37. With a 7, Red
        // returns 200, the first third 300 and the number itself 3,600, which gives the balances
        // in the rows; Black returns nothing.
        app.Server.SetFunds("player", 5000.37m, 1500);
        app.Server.SetNextResult(7);
        var round = $"{app.Server.RoundId}";

        app.StakeHundredOn(field);
        app.WaitFor("$ 6,400.37");
        app.WaitForClose();
        app.Wait(0.6);
        Assert.True(table.LiveView.Visible && !table.BetView.Visible && !table.PlaceBetButton.Interactable);
        app.Screenshot("table-closed");

        app.Wait(12, step: 0.05);
        app.Screenshot($"table-{name}");
        Assert.Equal(balance, table.Balance.Amount.Text);
        // The cast to a nullable type makes "no fanfare" come out as null and not as the enum's
        // zero value. SingleOrDefault throws if two fanfares were played, so a win may be
        // celebrated once only.
        Assert.Equal(fanfare, app.Device.Audio.Heard.Cast<Sound?>().SingleOrDefault(sound => sound >= Sound.NormalWin));

        app.WaitFor("Place your bets!");
        var newest = table.History.Rows.First();
        Assert.Equal((round, "7"), (newest.RoundText.Text, newest.Ball.Label.Text));
    }

    [Fact]
    public void A_player_and_a_television_follow_one_table()
    {
        using var world = new TestWorld();
        // Both apps share one world and so one server and one round. Waiting on either moves both:
        // the player's balance is checked below after only the television has waited.
        using var tv = AtTable("tv", world);
        using var player = AtTable("player", world);
        var screen = (TvLayout)tv.Scene.Table.Tv.Screen;
        var round = world.Server.RoundId;
        world.Server.SetNextResult(0);
        player.Wait(5, step: 0.1);
        player.Screenshot("table-live");
        tv.Screenshot("table-tv");
        Assert.True(tv.Sees($"Round : #{round}") && player.Sees($"Round {round}") && !tv.Sees("Place Bet"));
        Assert.Equal(ScreenOrientation.LandscapeLeft, tv.Device.Window.Orientation);

        player.StakeHundredOn("0");
        player.WaitForClose();
        tv.WaitFor("No more bets!");
        tv.Wait(17, step: 0.1);

        // The straight bet on 0 pays 3,600 back: 6,500 - 100 + 3,600 = 10,000. By now the
        // television has moved on to the next round.
        Assert.True(tv.Sees($"Round : #{round + 1}") && player.Sees("$ 10,000.00"));
        Assert.Equal([$"{round}", $"{round - 1}"], screen.History.Rows.Take(2).Select(row => row.RoundText.Text));
        Assert.Equal("0", screen.History.Rows.First().Ball.Label.Text);
        // The television follows the same round but stays without a win fanfare, as the bet was
        // the player's.
        Assert.DoesNotContain(tv.Device.Audio.Heard, sound => sound >= Sound.NormalWin);

        tv.Press("Back");
        // Leaving has to undo the turn to landscape, or the rest of the app would stay sideways.
        Assert.Equal((false, ScreenOrientation.Portrait), (screen.Visible, tv.Device.Window.Orientation));
    }

    [Fact]
    public void A_television_device_gets_the_read_only_table_whoever_signs_in()
    {
        using var app = AtTvTable();
        app.WaitFor("$ 6,500.00");
    }

    [Fact]
    public void A_lost_connection_is_joined_again_and_leads_back_to_the_live_view()
    {
        using var app = AtTable();
        app.Press("Place Bet");
        app.WaitFor("Clear");
        // 12.34 + 1 = 13.34, a sum the table did not show before, so seeing it means the table has
        // caught up with the server after the drop.
        app.Server.SetFunds("player", 12.34m, 1);

        app.Server.DropSockets();

        app.WaitFor("$ 13.34", seconds: 20);
        // The board was open when the connection went. It must close by itself, so that no bet is
        // continued from a round the table has lost sight of.
        app.WaitUntil(() => !app.LiveTable().BetView.Visible && app.Sees("Place your bets!"));
    }

    [Fact]
    public void While_the_game_server_is_out_of_reach_the_table_says_so_and_takes_no_bet()
    {
        using var app = AtTable();
        app.Server.DropSockets();

        app.WaitFor("Not connected. Reconnecting...");
        // Checked while the message is up, before the table reconnects by itself and the button
        // comes back to life.
        Assert.False(app.LiveTable().PlaceBetButton.Interactable);
        app.Screenshot("table-reconnecting");
        app.WaitFor("Place your bets!", seconds: 20);
        Assert.True(app.LiveTable().PlaceBetButton.Interactable);
    }

    [Fact]
    public void The_television_says_so_too_and_follows_the_round_again_once_connected()
    {
        using var app = AtTvTable();
        app.Server.DropSockets();

        app.WaitFor("Not connected. Reconnecting...");
        app.Screenshot("tv-reconnecting");
        app.WaitUntil(() => !app.Sees("Not connected. Reconnecting..."), seconds: 20);
    }

    [Fact]
    public void Without_a_connection_the_table_says_so_and_joins_when_there_is_one()
    {
        using var app = TestApp.SignedIn();
        var network = app.Scene.Network;
        // Disconnected before the game is opened, so the table starts without a connection, unlike
        // the tests that drop one later.
        network.Socket.Disconnect();

        app.Scene.Shell.Menu.OpenGame(GameTab.Roulette);
        app.Wait(0.5);
        app.Screenshot("table-not-connected");
        Assert.True(app.Sees("Not connected. Please try again.") && app.Sees("Not Connected"));

        // Only the socket is connected again. The table has to notice and join by itself, without
        // being reopened, and take its loading view away.
        network.Socket.Connect(network.Auth.GetAccessToken());
        app.WaitFor("Place your bets!");
        Assert.False(app.LiveTable().LoadingView.Visible);
    }

    [Fact]
    public void The_rules_open_over_the_table_and_leaving_stops_the_music()
    {
        using var app = AtTable();

        app.Press("Game rules");
        // Waits until no toast is left, so that none is in the picture.
        app.WaitUntil(() => app.Scene.Shell.Toast.Current is null);
        app.Screenshot("table-rules");
        Assert.True(app.Sees("Game Rules"));
        app.Press("Back");
        // Back closes the rules alone, so the music goes on; Escape then leaves the table itself
        // and must silence it.
        Assert.Equal(Sound.CasinoAmbience, app.Device.Audio.Music);

        app.Hit(Key.Escape);
        Assert.Equal((false, null), (app.LiveTable().Visible, app.Device.Audio.Music));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Made_up_winners_are_shown_only_for_play_money(bool isPractice)
    {
        using var world = new TestWorld();
        // Set before AtTable signs in, so that the app starts with this address.
        world.Address = world.Address with { IsPractice = isPractice };
        using var app = AtTable(world: world);

        var lines = app.Texts.Where(text => text.StartsWith("Last Winners", StringComparison.Ordinal)).ToList();

        Assert.Equal(isPractice ? 1 : 0, lines.Count);
        // A line such as "Last Winners: A**bc Mega $250KYD" matches: one character, two stars, two
        // characters, a tier, and two or three digits. For real money the list is empty and this
        // passes, so the count above is what proves the absence.
        Assert.All(lines, line => Assert.Matches(@"^Last Winners: \w\*\*\w\w (Win|Mega|Monsta) \$\d{2,3}KYD$", line));
    }
}
