/*
 * Shows the app in a window of 540 by 1400 and checks that nothing falls off its foot: the login
 * button in one test, the tab bar on each tab in the other. The wallet and the table are only
 * opened and pictured.
 */
using RouletteApp.Shell.Navigation;

namespace RouletteApp.Tests.AppShell;

public sealed class TallWindowTests
{
    [Fact]
    public void A_tall_window_shows_the_onboarding_and_the_login_whole()
    {
        using var app = new TestApp { WindowSize = new SKSizeI(540, 1400) };
        app.WaitFor("CONTINUE");
        app.Screenshot("tall-onboarding");
        app.Press("CONTINUE");
        app.WaitFor("Log in");
        app.Screenshot("tall-login");
        Assert.InRange(app.Find<Button>("Log in").CanvasRect.Bottom, 0, app.Stage.Size.Y);
    }

    [Fact]
    public void A_tall_window_keeps_the_tabs_at_its_foot_on_every_tab()
    {
        using var app = TestApp.SignedIn();
        app.WindowSize = new SKSizeI(540, 1400);
        app.Frame();
        // The width stays at ShortSide and the height follows the window's shape, 1400 / 540 times
        // as much.
        Assert.Equal(new Vector2(Stage.ShortSide, 1944), app.Stage.Size);

        foreach (var tab in new[] { "Home", "My Bets", "Statistics", "Profile" })
        {
            app.Press(tab);
            app.Wait(1.5);
            app.Screenshot($"tall-{tab.Replace(' ', '-').ToLowerInvariant()}");
            // Single also fails if a second tab bar turns up. The 1 below compares to one decimal
            // place.
            var bar = app.All<TabBar>().Single();
            Assert.Equal(app.Stage.Size.Y, bar.CanvasRect.Bottom, 1);
        }

        app.Press("Home");
        app.Press("Balance");
        app.Wait(1.5);
        app.Screenshot("tall-wallet");
        app.Press("Back");
        app.Press("Play Roulette");
        app.Wait(3);
        app.Screenshot("tall-table");
    }
}
