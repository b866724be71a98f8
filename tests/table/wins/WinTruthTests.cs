/*
 * Plays rounds at the live table to check that the popup, status line, sound and celebration agree
 * on what the player gained. Each test fixes the result at 7, stakes, and waits for betting to
 * close and the money to settle. Two of them disturb the request for the round's record, with
 * server errors or a late answer, because the net depends on that record.
 */
using RouletteApp.Table.Wins;
using static RouletteApp.Tests.Table.TableSteps;

namespace RouletteApp.Tests.Table.Wins;

/// <summary>What a player is told of a settled round: its net, whether it was a win at all, and its number.</summary>
public sealed class WinTruthTests
{
    // The ball lands on 7: red, odd, the first dozen.
    [Theory]
    [InlineData("net-win", "25 Red, 10 Even", "+$15.00", Sound.NormalWin)]
    [InlineData("net-loss", "1 7, 25 Black, 10 Even, 1 8", "-$1.00", null)]
    public void The_result_shows_the_net_and_only_a_win_is_celebrated(string name, string chips, string net, Sound? fanfare)
    {
        using var app = AtTable();
        app.Server.SetNextResult(7);
        app.Stake(chips);
        app.WaitForClose();
        app.WaitFor("Net Winnings", seconds: 30);
        var popup = app.All<WinningPopupLayout>().Single();
        Assert.Equal(fanfare is not null, popup.Sparkles.IsPlaying);
        app.Wait(2.6, step: 0.05);
        app.Screenshot($"table-{name}");

        Assert.True(app.Sees(net));
        Assert.Equal(("7", "Red"), (popup.WinningBall.Label.Text, popup.WinningColorText.Text));
        // The cast to a nullable sound makes "none heard" come out as null instead of the enum's
        // zero value. SingleOrDefault also fails if two win sounds were played.
        Assert.Equal(fanfare, app.Device.Audio.Heard.Cast<Sound?>().SingleOrDefault(sound => sound >= Sound.NormalWin));
        Assert.Equal(fanfare is not null, Celebrates(app));
        Assert.Equal(fanfare is not null, app.LiveTable().Status.StartsWith("You won", StringComparison.Ordinal));
    }

    [Fact]
    public void A_return_whose_round_record_cannot_be_read_is_told_plainly_and_not_celebrated()
    {
        // Declared before the app, so it is disposed after it and outlives its requests.
        using var world = WithFaults("/result", 5, [.. Enumerable.Repeat(Fault.ServerError, 30)]);
        using var app = AtTable(world: world);
        app.Server.SetNextResult(7);
        app.StakeHundredOn("Red");
        app.WaitForClose();
        app.WaitUntil(() => app.LiveTable().Status == "Returned $200.00", seconds: 40);
        app.Wait(3, step: 0.1);
        app.Screenshot("table-return-unknown-stake");

        // Read again after three more seconds, so a later message that replaces the plain one is
        // caught.
        Assert.Equal("Returned $200.00", app.LiveTable().Status);
        Assert.False(Celebrates(app));
        Assert.DoesNotContain(app.Device.Audio.Heard, sound => sound >= Sound.NormalWin);
    }

    /// <summary>
    /// Expects exactly one celebration layout among the popups, shown or not; Single throws
    /// otherwise.
    /// </summary>
    private static bool Celebrates(TestApp app) => app.Layers.Popups.Children.OfType<WinCelebrationLayout>().Single().IsShown;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_win_whose_record_comes_after_the_player_has_gone_is_not_shown(bool comesBack)
    {
        using var world = WithLateAnswer("/result", seed: 3);
        using var app = AtTable(world: world);
        app.Server.SetNextResult(7);
        app.StakeHundredOn("Red");
        app.WaitForClose();
        // The balance update shows that the round has been settled while its record is still on
        // the way. Logging out at this point leaves that answer to arrive after the player has
        // gone.
        app.WaitUntil(() => app.Device.Log.Has("wallet_update | balance"), seconds: 20);

        app.Act(_ => app.Scene.Shell.Auth.OnLogout());
        if (comesBack)
        {
            app.SignIn("player");
            app.Press("Play Roulette");
        }

        // Long enough for the late record to arrive, so the checks below do not pass merely
        // because it is still missing.
        app.Wait(9, step: 0.1);
        app.Screenshot($"table-win-after-{(comesBack ? "return" : "logout")}");

        Assert.Equal(comesBack, app.LiveTable().IsShown);
        Assert.False(Celebrates(app) || app.All<WinningPopupLayout>().Any(popup => popup.IsShown) || app.Sees("You won"));
        Assert.DoesNotContain(app.Device.Audio.Heard, sound => sound >= Sound.NormalWin);
    }
}
