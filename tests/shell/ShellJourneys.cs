/*
 * Walks the app through whole journeys against the practice server, from the first start to
 * outages and expired tokens. Each test begins at the onboarding, at the login or signed in, acts
 * through buttons and fields, and changes the server or the device behind the app's back. The
 * seconds given to a wait are the longest the app may take to react. The last three tests put a
 * proxy with a FaultPlan between app and server: it goes in before the app starts, and the faults
 * are scripted after the sign-in so as not to spoil it.
 */
using App.Network;
using RouletteApp.Composition;
using RouletteApp.Practice.Operations;

namespace RouletteApp.Tests.AppShell;

public sealed class ShellJourneys
{
    [Fact]
    public void A_first_start_leads_to_the_lobby_and_a_restart_goes_straight_there()
    {
        using var app = new TestApp();
        app.Server.SetFunds("player", 8880, 3600);
        app.Press("CONTINUE");
        Assert.True(app.Sees("Practice") && app.Sees("Practice accounts: player, agent, tv\nPassword: Practice#1"));

        // Typed without choosing a field first, so the login must open with the focus on the
        // username.
        app.Type("player");
        app.Fill("Password", "wrong");
        app.Hit(Key.Enter);
        app.WaitFor("Your username or password is incorrect.");
        app.Wait(4);
        app.Screenshot("login");

        app.SignIn("player");
        app.WaitFor("$ 12,480.00");
        Assert.Contains(app.Texts, text => text.EndsWith(" Playing", StringComparison.Ordinal));

        // The restart picks up the session that the first app stored, so no login comes between.
        using var next = app.Restart();
        next.WaitFor("$ 12,480.00");
        next.Wait(2.5);
        next.Screenshot("lobby");
    }

    [Fact]
    public void A_stored_session_that_ran_out_leads_to_the_login()
    {
        using var app = TestApp.SignedIn();
        // The client goes before the clock moves, so it cannot renew the token in the meantime.
        app.Client.Dispose();
        app.Device.Clock.Advance(app.Server.Options.AccessTokenLifetime);

        using var next = app.Restart();

        Assert.True(next.Sees("Log in"));
    }

    [Fact]
    public void A_new_player_registers_forgets_the_password_and_gets_back_in()
    {
        using var app = TestApp.AtLogin();
        app.Press("Create an account");
        // "player" is taken already, so this try fails and the same form is filled in again.
        Submit(app, "player", "Password", "First#pass1");
        app.WaitFor("Registration Failed");
        Submit(app, "newcomer", "Password", "First#pass1");
        app.WaitFor("Account Created!");
        app.WaitFor("Roulette");

        app.Scene.Shell.Auth.OnLogout();
        app.Press("Forgot password?");
        Submit(app, "nobody", "New password", "Second#pass2");
        app.WaitFor("No account found with this username.");
        app.WaitUntil(() => app.Scene.Shell.Toast.Current is null);
        app.Screenshot("forgot-password");
        Submit(app, "newcomer", "New password", "Second#pass2");
        app.WaitFor("Log in");
        // The name typed into the reset form must not be carried over to the login.
        Assert.False(app.Sees("newcomer"));

        app.SignIn("newcomer", "Second#pass2");
        app.WaitFor("Roulette");
    }

    [Fact]
    public void A_session_that_the_server_ended_returns_to_the_login()
    {
        using var app = TestApp.SignedIn();
        app.Press("Statistics");

        app.Server.EndSessions("player");

        // Nothing is pressed once the sessions have ended: the app has to find out by itself.
        app.WaitFor("Log in", seconds: 11);
        Assert.False(app.Scene.Network.Socket.IsConnected);
    }

    [Theory]
    [InlineData("player")]
    [InlineData("agent")]
    [InlineData("tv")]
    public void After_an_expiry_no_screen_holds_the_balance_or_the_id_even_while_hidden(string username)
    {
        using var app = TestApp.AtLogin();
        // The two amounts add up to 77,123, the figure searched for at the end.
        app.Server.SetFunds(username, 70_000, 7_123);
        app.SignIn(username);
        var id = app.Scene.Network.Users.Cached!.CustomerId!;
        // Opens the screens one after the other so that they fill in their texts, and ends at the
        // table, which keeps the window awake.
        string[] tour = ["Balance", "Back", "Notifications", "Back", "My Bets", "Statistics", "Profile", "Home", "Play Roulette"];
        foreach (var step in tour)
        {
            app.Press(step);
            app.Wait(1);
        }

        Assert.True(app.Device.Window.NeverSleep);
        app.Server.EndSessions(username);
        app.WaitFor("Log in", seconds: 11);
        app.Wait(1);

        Assert.DoesNotContain(EveryText(app.Stage.Root), text => text.Contains("77,123") || text.Contains(id));
        Assert.Equal((ScreenOrientation.Portrait, false), (app.Device.Window.Orientation, app.Device.Window.NeverSleep));
    }

    [Fact]
    public void Going_offline_and_coming_back_are_both_announced()
    {
        using var app = TestApp.AtLogin();
        app.Device.Reachability.Current = NetworkReachability.NotReachable;
        app.WaitFor("No Internet Connection");

        app.Fill("Username", "player");
        app.Fill("Password", app.Server.Options.Password);
        app.Press("Log in");
        app.WaitFor("Could not reach the server. Check your connection and try again.", seconds: 1);
        app.Wait(1);
        app.Screenshot("login-offline");

        app.Device.Reachability.Current = NetworkReachability.LocalNetwork;
        app.WaitFor("Back Online");
        // The form still holds the name and password of the failed try, so the button is enough.
        app.Press("Log in");
        app.WaitFor("Roulette");
    }

    [Fact]
    public void Maintenance_holds_up_the_app_until_the_server_ends_it()
    {
        using var app = TestApp.SignedIn();

        app.Server.SetMaintenance(new Maintenance("We are re-felting the table.", 20));
        // 20 minutes less four seconds: 19:56 shows that the countdown runs. The rest of the 20
        // seconds allowed is for the app to notice the maintenance.
        app.WaitFor("19:56 MINUTES", seconds: 20);
        app.Screenshot("maintenance");
        Assert.True(app.Sees("We are re-felting the table."));
        Assert.Null(app.TryFind<Button>("Play Roulette"));

        app.Server.SetMaintenance(null);
        app.WaitUntil(() => app.TryFind<Button>("Play Roulette") is not null, seconds: 16);
    }

    [Fact]
    public void The_server_can_switch_off_the_wallet_and_referrals_while_the_lobby_shows()
    {
        using var app = TestApp.SignedIn();
        app.WaitFor("Refer & Earn");

        app.Server.SetSetting("wallet_visible", false);
        app.Server.SetSetting("refer_code", false);

        app.WaitUntil(() => !app.Sees("Refer & Earn") && app.TryFind<Button>("Balance") is null, seconds: 16);
    }

    [Theory]
    [InlineData(Fault.Cut)]
    [InlineData(Fault.Silence)]
    [InlineData(Fault.ServerError)]
    public void A_refresh_that_cannot_reach_the_server_keeps_the_player_in_the_lobby_and_the_next_read_tries_again(Fault outage)
    {
        var plan = new FaultPlan(seed: 1);
        using var world = new TestWorld();
        world.InsertProxy(plan);
        // A server that stays silent holds each try until its timeout, and two seconds keep the
        // tries within the 30 allowed below.
        var quick = new NetworkConfig { TimeoutWifi = 2, TimeoutCellular = 2, TimeoutPoor = 2 };
        using var app = TestApp.SignedIn(settings: new ClientSettings { Network = quick }, world: world);
        // The refusal of one wallet read sends the app to refresh its token, where the outage
        // waits four times over. Once those four are used up, a refresh gets through.
        plan.Script("v1/wallet", Fault.ExpiredToken);
        plan.Script("auth/refresh", Enumerable.Repeat(outage, 4).ToArray());

        app.Press("Home");

        app.WaitUntil(() => app.Scene.Shell.Toast.Current?.Title == "Server Unreachable", seconds: 30);
        Assert.True(app.Sees("The server cannot be reached. Please try again.") && !app.Sees("Log in"));
        if (outage == Fault.Cut)
        {
            app.Wait(0.5);
            app.Screenshot("lobby-server-unreachable");
        }
        app.Server.SetFunds("player", 8880, 3600);
        // The session outlived the outage, so this read brings the new balance without a login.
        app.Press("Home");
        app.WaitFor("$ 12,480.00");
    }

    [Fact]
    public void Two_refusals_during_a_slow_refresh_share_it_on_a_server_that_takes_each_refresh_token_once()
    {
        var plan = new FaultPlan(seed: 1);
        using var world = new TestWorld();
        world.InsertProxy(plan);
        using var app = TestApp.SignedIn(world: world);
        // The games read is refused and starts a refresh, which the delay holds up; the wallet
        // read is then refused while that refresh is still on its way.
        plan.Script("v1/games", Fault.ExpiredToken);
        plan.Script("auth/refresh", Fault.Delay);
        plan.Script("v1/wallet", Fault.ExpiredToken);

        // The lobby reads its games again every ten seconds; that read's refresh is slow to come back.
        app.WaitUntil(() => plan.Dealt.GetValueOrDefault(Fault.Delay) == 1, seconds: 12);
        app.Server.SetFunds("player", 8880, 3600);
        app.Press("Home");

        app.WaitFor("$ 12,480.00", seconds: 20);
        // A second refresh would send a token that the server has already taken. One POST in the
        // log shows that the wallet read waited for the first.
        Assert.Equal(1, app.Device.Log.Lines.Count(line => line.Contains("[POST]", StringComparison.Ordinal) && line.EndsWith("auth/refresh", StringComparison.Ordinal)));
        Assert.True(app.Scene.Network.Auth.HasValidToken());
    }

    [Fact]
    public void A_game_started_while_the_token_cannot_be_renewed_says_that_the_server_cannot_be_reached()
    {
        var plan = new FaultPlan(seed: 1);
        using var world = new TestWorld();
        world.InsertProxy(plan);
        using var app = TestApp.SignedIn(world: world);
        plan.Script("auth/refresh", Enumerable.Repeat(Fault.Cut, 16).ToArray());
        // Leaves four minutes on the token: it has not expired, but starting the web game already
        // asks for a new one, and the cuts defeat that.
        world.Clock.Advance(app.Server.Options.AccessTokenLifetime - TimeSpan.FromMinutes(4));

        app.Press("Play Web Demo");

        app.WaitUntil(() => app.Scene.Shell.Toast.Current?.Title == "Server Unreachable", seconds: 20);
        Assert.False(app.Sees("This game is no longer available.") || app.Sees("Log in"));
    }

    /// <summary>
    /// Goes through the whole tree, hidden nodes included; a node that is no label adds an empty
    /// string.
    /// </summary>
    private static IEnumerable<string> EveryText(Node node) => node.Children.SelectMany(EveryText).Append((node as Label)?.Text ?? "");

    /// <summary>
    /// The password field is called "Password" when registering and "New password" when resetting;
    /// otherwise both forms are filled in alike and sent with Enter.
    /// </summary>
    private static void Submit(TestApp app, string username, string passwordField, string password)
    {
        app.Fill("Username", username);
        app.Fill(passwordField, password);
        app.Fill("Confirm password", password);
        app.Hit(Key.Enter);
    }
}
