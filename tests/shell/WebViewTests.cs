/*
 * Checks how the app shows web pages and leaves them again: address markers, the access token
 * added to a game's address, screen orientation, session end and stale content. Most tests sign
 * in, open a page through `Launcher.Launch` or `Devices.WebView.Open`, then act on
 * `Device.Browser.View` as the page would, with `Navigate`, `Post`, `Fail` or `Finish`. What
 * follows is read from the view, the window, the visible text or the log. `ScriptedApp` serves
 * where the test supplies the answers, `TestApp.SignedIn` where real tokens matter.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using App.Network.Models;
using RouletteApp.Shell.Web;

namespace RouletteApp.Tests.AppShell;

public sealed class WebViewTests
{
    /// <summary>
    /// A marker must fill a whole path segment, in any letter case, ended by a slash, a query, a
    /// fragment or the end of the address. In "logout-help/logout" the first occurrence fails and
    /// the second counts, so a search must not stop at the first.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/LOGOUT", true)]
    [InlineData("https://a.example/logout/now", true)]
    [InlineData("https://a.example/logout?x=1", true)]
    [InlineData("https://a.example/logout#x", true)]
    [InlineData("https://a.example/logout-help/logout", true)]
    [InlineData("https://a.example/logout-help/logout-faq", false)]
    [InlineData("https://a.example/logouts", false)]
    [InlineData(null, false)]
    public void Any_marker_counts_but_only_as_a_whole_segment(string? url, bool matches)
    {
        Assert.Equal(matches, WebAddresses.IsLogoutUrl(url));
        // The same rows serve the lobby marker. The replacement ignores case, so the "LOGOUT" row
        // becomes a lower-case lobby address, and a null address stays null.
        Assert.Equal(matches, WebAddresses.IsBackToLobbyUrl(url?.Replace("logout", "back-to-lobby", StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>
    /// Trailing slashes are trimmed before the token is added with "?" or, where a query exists,
    /// "&amp;": "?a=1/" becomes "?a=1&amp;token=access". The orientation is matched without regard
    /// to case, and null means portrait.
    /// </summary>
    [Theory]
    [InlineData("https://g.example/keno//", "landscape", "https://g.example/keno?token=access", ScreenOrientation.LandscapeLeft)]
    [InlineData("https://g.example/?a=1/", "LANDSCAPE", "https://g.example/?a=1&token=access", ScreenOrientation.LandscapeLeft)]
    [InlineData("https://g.example", null, "https://g.example?token=access", ScreenOrientation.Portrait)]
    public void A_web_game_gets_the_token_and_the_screen_and_gives_both_back(
        string url, string? turn, string loaded, ScreenOrientation expected)
    {
        using var app = new ScriptedApp().SignIn();
        app.Shell.Launcher.Launch(new GameItem { Type = "WebView", Name = "Keno", Url = url, Orientation = turn });
        var page = app.Device.Browser.View!;
        Assert.Equal((loaded, expected), (page.Url, app.Device.Window.Orientation));

        // Given before the page navigates, so that the wallet read on the way back to the lobby
        // finds 5 and the screen shows "$ 5.00".
        app.Answer("wallet", new { balance = 5 });
        page.Navigate("https://g.example/back-to-lobby");

        app.WaitFor("$ 5.00");
        Assert.True(page.IsDisposed);
        Assert.Equal(ScreenOrientation.Portrait, app.Device.Window.Orientation);
    }

    [Theory]
    [InlineData("", "This game has no URL configured.")]
    [InlineData("file:///etc/passwd", "Only http and https pages can be shown.")]
    [InlineData("javascript:alert(1)", "Only http and https pages can be shown.")]
    public void A_game_with_no_web_address_does_not_open(string url, string message)
    {
        using var app = new ScriptedApp().SignIn();
        // Landscape is asked for here so that the portrait check at the end proves that a refused
        // address does not turn the window.
        app.Shell.Launcher.Launch(new GameItem { Type = "webview", Url = url, Orientation = "landscape" });
        app.WaitFor(message);
        Assert.Null(app.Device.Browser.View);
        Assert.Equal(ScreenOrientation.Portrait, app.Device.Window.Orientation);
    }

    [Fact]
    public void An_error_leaves_the_page_open_and_a_logout_address_wins_over_the_lobby_one()
    {
        using var app = new ScriptedApp().SignIn();
        app.Scene.Devices.WebView.Open("https://casino.example/pages/faq", "FAQ");
        app.Frame();
        app.Screenshot("web-page-loading");
        app.Device.Browser.View!.Fail("net::ERR_TIMED_OUT");
        Assert.True(app.Sees("FAQ") && !app.Sees("Loading…"));

        // Both markers are whole segments of this address. If the lobby were tested first, the app
        // would go back there and "Log in" would not appear.
        app.Device.Browser.View.Navigate("https://casino.example/back-to-lobby/logout");

        app.WaitFor("Log in");
        Assert.Equal(1, app.Device.Browser.TimesForgotten);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_web_games_logout_ends_the_session_on_the_server_as_the_logout_button_does(bool byAddress)
    {
        using var app = TestApp.SignedIn();
        // The refresh token is read while the session lives, since it is replayed against the
        // server after the logout.
        var (network, refreshToken) = (app.Scene.Network, app.Scene.Network.Auth.GetRefreshToken());
        app.Scene.Shell.Launcher.Launch(new GameItem { Type = "webview", Url = "https://g.example", Orientation = "portrait" });
        var page = app.Device.Browser.View!;
        if (byAddress)
        {
            page.Navigate("https://g.example/logout");
        }
        else
        {
            page.Post("logout");
        }

        app.WaitFor("Log in");

        // The page's host held the access token, and a refresh token lasts for weeks: neither may renew the session now.
        using var client = new HttpClient(app.Device.Http, disposeHandler: false);
        var body = new StringContent(JsonSerializer.Serialize(new { refresh_token = refreshToken }), Encoding.UTF8, "application/json");
        var renewal = app.Await(client.PostAsync($"{network.Manager.BaseUrl}/auth/refresh", body));
        Assert.Equal(HttpStatusCode.Unauthorized, renewal.StatusCode);
    }

    [Fact]
    public void The_end_of_a_session_closes_the_page()
    {
        using var app = new ScriptedApp().SignIn();
        app.Shell.Launcher.Launch(new GameItem { Type = "webview", Url = "https://g.example", Orientation = "landscape" });
        // No frame runs between this call and the checks, so the page must be closed, its address
        // cleared and the window turned back before the call returns.
        app.Shell.Auth.OnSessionExpired();
        Assert.True(app.Device.Browser.View!.IsDisposed);
        Assert.Equal((null, ScreenOrientation.Portrait), (app.Scene.Devices.WebView.CurrentUrl, app.Device.Window.Orientation));
    }

    [Theory]
    [InlineData(59, false, false)]
    [InlineData(60, true, false)]
    [InlineData(61, true, true)]
    public void Content_left_for_a_minute_is_fetched_anew(int seconds, bool reloads, bool bypassesCache)
    {
        using var app = new ScriptedApp().SignIn();
        var web = app.Scene.Devices.WebView;
        web.Open("https://g.example", "Game");
        app.Device.Window.InBackground = true;
        app.Frame(seconds);
        app.Device.Window.InBackground = false;
        // The order matters as well as the names: a reload ahead of the cleaning could be served
        // from the old cache.
        Assert.Equal(reloads ? ["CleanCache", "Reload"] : [], app.Device.Browser.View!.Commands);

        app.Hit(Key.Escape);
        // Time spent closed is measured apart from time in the background. The clock moves by
        // `seconds` less one frame plus a hundredth, and the row for 60 still reopens from the
        // cache while the row for 61 does not.
        app.Device.Clock.Advance(TimeSpan.FromSeconds(seconds - StageDriver.FrameSeconds + 0.01));
        web.Open("https://g.example", "Game");
        Assert.Equal(bypassesCache, app.Device.Browser.View.BypassesCache);
        // Bypassing the cache lasts for one load and ends when that load finishes.
        app.Device.Browser.View.Finish();
        Assert.False(app.Device.Browser.View.BypassesCache);
    }

    [Fact]
    public void A_game_that_only_lost_the_focus_keeps_its_page()
    {
        using var app = new ScriptedApp().SignIn();
        app.Scene.Devices.WebView.Open("https://g.example", "Game");
        // Focus is lost but `InBackground` stays false, so even 90 seconds, well past the minute
        // that reloads a page left in the background, must send the browser no command.
        app.Device.Window.HasFocus = false;
        app.Frame(90);
        app.Device.Window.HasFocus = true;
        app.Frame();

        Assert.Empty(app.Device.Browser.View!.Commands);
    }

    [Fact]
    public void The_native_bridge_logs_no_token_and_a_custom_tab_ends_with_the_return_to_the_app()
    {
        using var app = TestApp.SignedIn(settings: new() { WebView = { UseEmbeddedWebView = false } });
        var (web, bridge, log) = (app.Scene.Devices.WebView, app.Scene.Devices.WebBridge, app.Device.Log);
        app.Press("Play Web Demo");
        app.WaitUntil(() => log.Has("stub: ShowAsCustomTab http"));
        // The token stands between two other parameters, so the masking has to stop at the next
        // "&" and leave "b=2" readable.
        web.LoadUrl("https://g.example/?a=1&token=" + app.Scene.Network.Auth.GetAccessToken() + "&b=2");
        Assert.True(log.Has("stub: LoadUrl https://g.example/?a=1&token=***&b=2"));
        Assert.False(log.Has(app.Scene.Network.Auth.GetAccessToken()!));

        // Progress arrives as text: 99 keeps the loading notice, and 100 removes it even with
        // spaces around the number.
        bridge.OnLoadProgress("99");
        Assert.True(app.Sees("Loading…"));
        bridge.OnLoadProgress(" 100 ");
        Assert.False(app.Sees("Loading…"));

        // Coming back to the foreground is itself the sign that the custom tab has ended, so the
        // view counts as closed without a command to close the tab.
        app.Device.Window.InBackground = true;
        app.Device.Window.InBackground = false;
        Assert.False(web.IsOpen || log.Has("CloseCustomTab"));
    }
}
