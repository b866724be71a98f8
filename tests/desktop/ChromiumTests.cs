using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using RouletteApp.Desktop.Web;
using RouletteApp.Shell.Web;

namespace RouletteApp.Tests.DesktopHost;

/// <summary>Real pages in a real Chromium, inside the whole app.</summary>
public sealed class ChromiumTests : IDisposable
{
    // Rows are 50 page pixels high, so row n is at 100 n + 50 canvas units.
    private const string Page = """
        <meta name="viewport" content="width=device-width">
        <style>
            body { margin: 0; height: 3000px; background: #00f }
            body > * { display: block; box-sizing: border-box; height: 50px }
        </style>
        <input onfocus="say('focused')" onchange="say('typed-' + value)">
        <a href="/other" target="_blank">new window</a>
        <a href="someapp://nothing">another app</a>
        <a href="file:///etc/passwd">a file</a>
        <button onclick="say('confirm-' + confirm('Bet it all?'))" style="width: 300px">ask</button>
        <a href="app://Back-To-Lobby?from=game">message</a>
        <script>
            say = what => fetch('/say/' + what);
            onscroll = () => say('scrolled');
            say('width-' + innerWidth);
            say('visits-' + (localStorage.visits = +(localStorage.visits ?? 0) + 1));
        </script>
        """;

    // Red until the screen turns, then another shade in each frame, and blue at last.
    private const string TurningPage = """
        <body style="margin: 0; background: #f00">
        <script>
            onresize = () => {
                let shade = 0;
                const next = () => {
                    document.body.style.background = ++shade < 10 ? `rgb(${250 - 20 * shade}, 0, 0)` : '#00f';
                    if (shade < 10) requestAnimationFrame(next); else fetch('/say/turned');
                };
                requestAnimationFrame(next);
            };
        </script>
        """;

    private readonly ConcurrentQueue<string> _said = new();
    private readonly TaskCompletionSource _heldAnswer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly WebApplication _site;
    private readonly TestApp _app;
    private ChromiumBrowser _browser;

    public ChromiumTests()
    {
        _site = WebApplication.CreateSlimBuilder(["--urls=http://127.0.0.1:0", "--Logging:LogLevel:Default=None"]).Build();
        _site.MapGet("/page", () => Results.Content(Page, "text/html"));
        _site.MapGet("/turning", () => Results.Content(TurningPage, "text/html"));
        _site.MapGet("/held", async () =>
        {
            await _heldAnswer.Task;
            return Results.NoContent();
        });
        _site.MapGet("/other", () => Results.Content("<body style='background: #0f0'>", "text/html"));
        _site.MapGet("/say/{what}", (string what) => _said.Enqueue(what));
        _site.MapGet("/done", () => Results.Redirect("app://back-to-lobby"));
        _site.MapGet("/leave", () => Results.Redirect("/logout"));
        _site.MapGet("/logout", () => Results.Redirect("/other"));
        Task.Run(() => _site.StartAsync()).GetAwaiter().GetResult();
        _app = TestApp.SignedIn();
        _app.Device.Browser.Real = _browser = new ChromiumBrowser(null, _app.Device.Folders, _app.Device.Log);
    }

    private WebViewController Web => _app.Scene.Devices.WebView;

    public void Dispose()
    {
        _heldAnswer.TrySetResult();
        _browser.Dispose();
        _app.Dispose();
        ((IDisposable)_site).Dispose();
    }

    [Fact]
    public void A_page_is_drawn_and_takes_clicks_keys_and_the_wheel()
    {
        Open();
        Hear("width-375");
        ClickUntil(0, () => _said.Contains("focused"), "the field has the focus");
        foreach (var text in new[] { "h", "i", "x" })
        {
            _app.Type(text);
        }

        _app.Hit(Key.Backspace);
        _app.Device.Window.Text = "42";
        _app.Hit(Key.Paste);
        _app.Hit(Key.Enter);
        Hear("typed-hi42");

        // Neither may leave the page, or leave it deaf.
        ClickRow(2);
        ClickRow(3);
        Until(() => !_app.Sees("Loading…"), "the page is back");
        ClickUntil(4, () => _said.Contains("confirm-false"), "the question is declined");
        Assert.EndsWith("/page", Web.CurrentUrl);

        _app.Scroll(2);
        Hear("scrolled");
    }

    [Fact]
    public void A_new_window_opens_in_place_and_a_message_returns_to_the_lobby()
    {
        Open();
        ClickUntil(1, () => MiddleColor().Green > 240 && Web.CanGoBack(), "the other page shows");
        Web.GoBack();
        Until(() => MiddleColor().Blue > 240, "the first page shows");

        ClickUntil(5, () => !Web.IsOpen, "the view closes");
    }

    [Fact]
    public void A_redirect_through_logout_ends_the_session_and_the_next_one_finds_no_site_data()
    {
        Open();
        Hear("visits-1");
        _app.Hit(Key.Escape);
        Open();
        Hear("visits-2");

        Web.LoadUrl(_site.Urls.First() + "/leave");
        Until(() => _app.Sees("Log in"), "the login shows");

        _said.Clear();
        _app.SignIn("agent");
        Open();
        Hear("visits-1");
    }

    [Fact]
    public void Without_a_browser_the_player_is_told_and_stays_in_the_lobby()
    {
        _app.Device.Browser.Real = _browser = new ChromiumBrowser("no-such-browser", _app.Device.Folders, _app.Device.Log);
        _app.Press("Play Web Demo");
        Until(() => _app.Sees("Web pages need Chromium. Please install it and try again."), "the toast shows");
        Assert.False(Web.IsOpen);
    }

    [Fact]
    public void The_practice_game_opens_from_the_lobby_and_leads_back()
    {
        _app.Wait(4, step: 0.5);
        _app.Press("Play Web Demo");
        Until(() => _app.All<WebSurface>() is [{ HasFrame: true }] && !_app.Sees("Loading…"), "the game shows");
        var frames = 0;
        Until(() => ++frames > 15, "the last frame has come");
        _app.Screenshot("web-game");

        _app.Hit(Key.Tab);
        _app.Hit(Key.Enter);
        Until(() => !Web.IsOpen, "the view closes");
        Assert.NotNull(_app.TryFind<Button>("Play Web Demo"));
    }

    [Fact]
    public void A_landscape_game_fills_the_turned_screen_and_a_redirect_can_carry_a_message()
    {
        _app.Scene.Shell.Launcher.Launch(new() { Type = "webview", Url = _site.Urls.First() + "/page", Orientation = "landscape" });
        Hear("width-667");
        Until(() => ColorAt(950, 518) is { Red: < 15, Blue: > 240 }, "the page reaches the far corner, above the practice mark");

        Web.LoadUrl(_site.Urls.First() + "/done");
        Until(() => !Web.IsOpen, "the view closes");
    }

    [Fact]
    public void A_page_that_changes_as_the_screen_turns_is_shown_as_it_ends_up_while_another_loads()
    {
        Web.Open(_site.Urls.First() + "/turning", "Page");
        Until(() => MiddleColor() is { Red: > 240, Blue: < 15 }, "the page shows");

        // Chromium answers the resize only once that load is over, and more frames than it lets wait for acks come before.
        Web.LoadUrl(_site.Urls.First() + "/held");
        _app.Device.Window.Orientation = ScreenOrientation.LandscapeLeft;
        Hear("turned");
        _heldAnswer.SetResult();
        Until(() => ColorAt(950, 518) is { Red: < 15, Blue: > 240 }, "the page shows its last shade");
    }

    private void Open()
    {
        Web.Open(_site.Urls.First() + "/page", "Page");
        Until(() => MiddleColor().Blue > 240, "the page shows");
    }

    private SKColor MiddleColor() => ColorAt(270, 800);

    private SKColor ColorAt(int x, int y)
    {
        using var picture = _app.Capture();
        return picture.GetPixel(x, y);
    }

    private void ClickRow(int row) => _app.Click(new Vector2(100, _app.All<WebSurface>()[0].CanvasRect.Top + 100 * row + 50));

    /// <summary>A page can show a moment before it takes input, so this clicks again now and then, as a person would.</summary>
    private void ClickUntil(int row, Func<bool> condition, string what)
    {
        const int PollsBetweenClicks = 100;
        var polls = 0;
        Until(
            () =>
            {
                if (!condition() && polls++ % PollsBetweenClicks == 0)
                {
                    ClickRow(row);
                }

                return condition();
            },
            what);
    }

    private void Hear(string what) => Until(() => _said.Contains(what), $"the page says {what}");

    private void Until(Func<bool> condition, string what) => Tool.Eventually(
        () =>
        {
            _app.Frame();
            return condition();
        },
        what,
        seconds: 25);
}
