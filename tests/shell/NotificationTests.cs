/*
 * Checks notifications from the age shown on a row to the push token's life on the server. Tests
 * that need exact requests or refusals use ScriptedApp, while those that need a server keeping
 * state use TestApp. The token is followed from its registration after login to its removal at
 * logout, where a handler in the HTTP chain records each answer.
 */
using Microsoft.Extensions.Time.Testing;
using RouletteApp.Shell.Notifications;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Tests.AppShell;

public sealed class NotificationTests
{
    /// <summary>
    /// Has no leading slash, so it equals the recorded request paths and also matches the end of a
    /// full address path.
    /// </summary>
    private const string TokenPath = "notifications/fcm-token";

    /// <summary>
    /// The clock stands at 15:30 UTC. Units are cut, not rounded: 13 days read as 1 week and 45
    /// days as 1 month. A time in the future reads as "Just now".
    /// </summary>
    [Theory]
    [InlineData("2026-03-15T00:00:00Z", "Just now")]
    [InlineData("2026-03-14T15:28:30.000Z", "1 min ago")]
    [InlineData("2026-03-14T15:30:00+03:00", "3 hr ago")]
    [InlineData("2026-03-14T15:30:00", "2 hr ago")]
    [InlineData("2026-03-13T14:30:00Z", "1 day ago")]
    [InlineData("2026-03-11T15:30:00Z", "3 days ago")]
    [InlineData("2026-03-01T15:30:00Z", "1 week ago")]
    [InlineData("2026-02-20T15:30:00Z", "3 weeks ago")]
    [InlineData("2026-01-28T15:30:00Z", "1 month ago")]
    [InlineData("2025-12-10T15:30:00Z", "3 months ago")]
    [InlineData("2025-02-07T15:30:00Z", "1 year ago")]
    [InlineData("2023-01-07T15:30:00Z", "3 years ago")]
    [InlineData("soon", "")]
    public void Ages_are_cut_down_to_whole_units(string created, string expected)
    {
        FakeTimeProvider clock = TestDevice.NewClock();
        // Text without an offset is read in this zone: 15:30 local is 13:30 UTC, hence 2 hours
        // ago. A custom zone doesn't depend on the zones installed on the machine.
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(2), null, null));
        Assert.Equal(expected, NotificationRowView.TimeAgo(created, clock));
    }

    [Fact]
    public void The_bell_lists_the_news_and_clear_empties_it()
    {
        using var app = TestApp.SignedIn();
        app.Server.Notify("player", "Withdrawal failed", "Your bank refused $250.00. The money is back.", "withdrawal_failed");
        app.Server.Notify("player", "You won", "$360.00 on number 17.", "WIN");
        app.Wait(4, step: 0.5);
        app.Press("Notifications");
        app.WaitFor("You won");
        app.Screenshot("notifications");

        app.Press("Clear");
        app.WaitFor("No notifications");
        // Reading again proves that the server's list was emptied, not just the rows on the
        // screen.
        app.Press("Refresh");
        app.WaitFor("No notifications");
        app.Screenshot("notifications-empty");
    }

    [Fact]
    public void An_id_stays_one_segment_and_is_marked_once_and_a_failed_clear_keeps_the_rows()
    {
        using var app = new ScriptedApp().SignIn();
        app.Answer("notifications", new[] { new { id = "../wallet?x", title = "First" }, new { id = "..", title = "Second" } });
        app.Press("Notifications");
        app.WaitFor("First");
        app.Requests.Clear();
        Array.ForEach(["First", "First", "Second"], app.Press);
        // The slash and question mark are escaped, so the id can't lead to the wallet path.
        // Escaping leaves ".." as it is, so that id sends no request at all, and the second press
        // on the first row adds none.
        Assert.Equal(["notifications/..%2Fwallet%3Fx/read"], app.Requests.Select(request => request.Path));

        app.Refuse("notifications", 400);
        app.Press("Clear");
        Assert.Equal((ToastType.Error, "Notifications", "Server says no"), app.Toast);
        Assert.True(app.Sees("First"));
    }

    [Fact]
    public void The_push_token_is_registered_once_per_login_and_only_messages_with_words_are_shown()
    {
        using var app = new ScriptedApp();
        app.Answer(TokenPath, new { });
        app.Device.Push.GiveToken("first");
        app.SignIn();
        app.Device.Push.GiveToken("second");
        app.Frame();
        // The token came before login and was sent once there was a session; the second token of
        // the same login is not sent.
        Assert.Equal([(TokenPath, """{"token":"first","platform":"android"}""")], app.Requests.Where(request => request.Path == TokenPath));

        // Not shown are a message that was already opened and one with neither title nor text; a
        // title alone is enough, with the text then empty.
        Array.ForEach<PushMessage>([new("Seen", "it", WasOpened: true), new("", null), new("Title", null)], app.Device.Push.Deliver);
        Assert.Equal([("Title", "")], app.Device.Push.Shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_push_token_is_removed_while_the_session_still_holds(bool fromWebPage)
    {
        var answers = new TokenAnswers();
        using var device = new TestDevice { Http = answers };
        using var app = TestApp.SignedIn(device: device);
        // The token arrives after login this time and must still be registered.
        device.Push.GiveToken("push-token");
        app.Frame();
        if (fromWebPage)
        {
            app.Scene.Devices.WebView.Open("https://g.example", "Game");
            device.Browser.View!.Post("Logout");
        }
        else
        {
            Array.ForEach(["Profile", "Logout", "Log out"], app.Press);
        }

        app.WaitFor("Log in");
        // A 200 for DELETE means the server still accepted the session, so the removal has to go
        // out before the logout ends it.
        Assert.Equal(["PUT 200", "DELETE 200"], answers.Seen);
    }

    /// <summary>
    /// Passes requests on to the network unchanged and notes method and status for the token path
    /// once the answer is in, so Seen follows the order of the answers.
    /// </summary>
    private sealed class TokenAnswers() : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
    {
        public List<string> Seen { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var response = await base.SendAsync(request, cancellationToken);
            if (request.RequestUri!.AbsolutePath.EndsWith(TokenPath, StringComparison.Ordinal))
            {
                Seen.Add($"{request.Method} {(int)response.StatusCode}");
            }

            return response;
        }
    }
}
