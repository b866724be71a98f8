/*
 * Checks what ends a session, what does not, and what must not outlive it, along with the server
 * watch and the maintenance countdown. The tests on ScriptedApp change one answer or raise one
 * event, then look at the screen, the window and the token. SpyTable takes the place of a game
 * table and notes the order in which the menu shows, joins, leaves and hides it. The server watch
 * runs alone on a StageDriver, with counters in place of a server.
 */
using App.Network;
using App.Network.Models;
using RouletteApp.Shell.Navigation;
using RouletteApp.Shell.Session;

namespace RouletteApp.Tests.AppShell;

public sealed class SessionTests
{
    [Theory]
    [InlineData("logout")]
    [InlineData("expiry")]
    [InlineData("deletion")]
    public void The_next_account_sees_nothing_of_the_last(string end)
    {
        using var app = new ScriptedApp().SignIn();
        var (menu, auth) = (app.Shell.Menu, app.Shell.Auth);
        var tv = new SpyTable(app);
        (menu.TvTable, menu.IsTvDevice) = (tv, () => true);
        // Leaves much open for the end of the session to clear: the statistics, a table on a TV
        // device and a popup.
        menu.ShowStatistics();
        menu.OpenGame(GameTab.Roulette);
        var popup = app.Show(new Popup("Left open"));

        (end switch { "logout" => auth.OnLogout, "expiry" => auth.OnSessionExpired, _ => (Action)auth.OnAccountDeleted })();
        app.Wait(0.1);

        Assert.Single(app.Layers.Pages.Children, page => page.Visible);
        Assert.False(popup.Visible || app.Device.Window.NeverSleep);
        Assert.Equal(ScreenOrientation.Portrait, app.Device.Window.Orientation);
        Assert.Null(app.Scene.Network.Auth.GetAccessToken());

        app.Answer("auth/me", new { id = "u2" });
        // With the wallet refused, nothing overwrites the balance, so an amount left from the
        // first account would show. The second user has no customerId, and the screen shows the id
        // "u2" instead.
        app.Refuse("wallet", 400);
        app.SignIn().WaitFor("u2");
        Assert.False(app.Sees("$ 12,480.00"));
    }

    [Fact]
    public void A_wallet_read_that_is_forbidden_does_not_end_the_session()
    {
        using var app = new ScriptedApp().SignIn();
        app.Refuse("wallet", 403);

        app.Press("Home");
        app.Wait(1);

        Assert.True(app.Sees("$ 12,480.00") && !app.Sees("Log in"));
        Assert.False(app.Device.Log.Has("session expired"));
    }

    [Fact]
    public void A_late_expiry_does_not_wipe_a_form()
    {
        using var app = new ScriptedApp();
        app.Fill("Username", "ann");

        // Nobody is signed in, so this expiry has no session to end and must not reset the login
        // page.
        app.Scene.Network.Manager.Auth.ExpireSession();
        app.Frame();

        Assert.True(app.Sees("ann"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_table_that_is_open_is_the_one_that_closes(bool openedAsTv)
    {
        using var app = new ScriptedApp().SignIn();
        var menu = app.Shell.Menu;
        var (betting, tv) = (new SpyTable(app), new SpyTable(app));
        (menu.BettingTable, menu.TvTable, menu.IsTvDevice) = (betting, tv, () => openedAsTv);
        menu.OpenGame(GameTab.Roulette);
        Assert.True(app.Device.Window.NeverSleep);

        // The device's answer changes while the table is open; closing must go by the table that
        // was opened, not ask again.
        menu.IsTvDevice = () => !openedAsTv;
        menu.CloseGame(GameTab.Roulette);

        Assert.Equal(["show", "join", "leave", "hide"], (openedAsTv ? tv : betting).Calls);
        Assert.Empty((openedAsTv ? betting : tv).Calls);
        Assert.Equal((ScreenOrientation.Portrait, false), (app.Device.Window.Orientation, app.Device.Window.NeverSleep));
    }

    [Fact]
    public void The_server_check_survives_an_exception_rests_without_focus_and_offers_an_update_once()
    {
        using var app = new StageDriver();
        var (passes, offers) = (0, 0);
        // The first pass throws and the later ones still have to come. Each version check reports
        // the same update, so the watch itself must keep the offers at one.
        using var watch = new ServerWatch(
            () => ++passes == 1 ? throw new InvalidOperationException("Broken") : Task.CompletedTask,
            () => Task.FromResult<AppVersionCheckData?>(new() { UpdateAvailable = true }),
            new MaintenanceMonitor(),
            app.Device.Window,
            app.Device.Clock,
            app.Device.Log);
        watch.UpdateFound += _ => offers++;

        watch.Start();
        app.Wait(31, step: 1);
        app.Device.Window.HasFocus = false;
        // Another 31 seconds go by without focus, and a pass in this stretch would push the count
        // above three.
        app.Wait(31, step: 1);

        Assert.Equal((3, 1), (passes, offers));
        Assert.True(app.Device.Log.Has("Broken"));
    }

    [Fact]
    public void The_maintenance_countdown_restarts_only_for_a_new_duration()
    {
        using var app = new ScriptedApp();
        var monitor = app.Scene.Network.Maintenance;
        monitor.ReportFromSettings(true, "Back soon", 30);
        app.WaitFor("30:00 MINUTES");

        app.Frame(4.5);
        monitor.ReportFromSettings(true, "Nearly there", 30);
        app.Hit(Key.Escape);
        // 1800 - 4.5 = 1795.5 seconds, shown rounded up as 29:56. The same 30 minutes with a new
        // message change the message alone, and Escape does not close the screen.
        Assert.True(app.Sees("Nearly there") && app.Sees("29:56 MINUTES"));

        monitor.ReportFromSettings(true, "Nearly there", 0);
        app.WaitFor("00:00 MINUTES", seconds: 0.1);
    }

    private sealed class SpyTable : ITable
    {
        public SpyTable(StageDriver app)
        {
            // Screen is already set here, because property initialisers run before the
            // constructor's body.
            app.Layers.Pages.Add(Screen);
            Screen.Shown += () => Calls.Add("show");
            Screen.Hidden += () => Calls.Add("hide");
        }

        public List<string> Calls { get; } = [];

        public Screen Screen { get; } = new Page();

        public void JoinRoom() => Calls.Add("join");

        public void LeaveRoom() => Calls.Add("leave");
    }
}
