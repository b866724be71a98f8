/*
 * Runs the whole app with a scripted HTTP handler in place of a server, for tests that need exact
 * or broken answers. The constructor fills the routes, starts the client and waits for the login,
 * so a test begins there or calls SignIn to reach the lobby. Script looks up each request's path
 * in Routes and notes it in Requests, and the test shares both through the properties here.
 * Setting a route again changes the answer from the next request on.
 */
using System.Net;
using System.Text.Json;
using RouletteApp.Composition;
using RouletteApp.Shell.Session;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Tests.AppShell;

/// <summary>The whole app against a server that answers what the test tells it to, however wrong.</summary>
internal sealed class ScriptedApp : StageDriver
{
    public ScriptedApp()
        : base(new TestDevice { Http = new Script() })
    {
        // These routes must stand before Client.Start, since a path without one is answered with
        // 404.
        Answer("settings", new { });
        Answer("auth/login", new { accessToken = "access", refreshToken = "refresh" });
        Answer("auth/me", new { id = "u1", customerId = "482913" });
        // The screens show the sum, 8880 + 3600, as "$ 12,480.00".
        Answer("wallet", new { balance = 8880, winningBalance = 3600 });
        Answer("games", new[] { Game("roulette"), Game("keno"), Game("hilo"), Game("kino") });
        Answer("banners", new[] { "one", "two" }.Select(title => new { title, linkUrl = $"https://{title}.example/" }));
        // With the onboarding marked as done, the splash leads straight to the login; the 2.5
        // seconds of frames below cover the splash's minimum time.
        Device.Preferences.SetInt(AppAuthController.OnboardingDoneKey, 1);
        Client.Start(new(), Task.FromResult(new ServerAddress(new Uri("https://casino.example"), IsPractice: false)));
        Frame(2.5);
        WaitFor("Log in");
    }

    public MainScene Scene => Client.Scene!;

    public ShellScreens Shell => Scene.Shell;

    public (ToastType Type, string Title, string Subtitle)? Toast => Shell.Toast.Current;

    /// <summary>By path, without the API version. Anything else is not found.</summary>
    public Dictionary<string, Func<Task<HttpResponseMessage>>> Routes => ((Script)Device.Http).Routes;

    public List<(string Path, string? Body)> Requests => ((Script)Device.Http).Requests;

    public static object Game(string code, bool open = true, string? thumbnailUrl = null) =>
        new { id = code, code, name = code, availableForUsers = open, thumbnailUrl };

    public static HttpResponseMessage Json(int status, object body) =>
        new((HttpStatusCode)status) { Content = new StringContent(JsonSerializer.Serialize(body)) };

    /// <summary>
    /// The route builds a new response at each call, because the content of a response may be used
    /// up once it has been read.
    /// </summary>
    public void Answer(string path, object data) => Routes[path] = () => Task.FromResult(Json(200, new { success = true, data }));

    /// <summary>
    /// The body says that success is false whatever the status, so even a 200 can carry a refusal.
    /// </summary>
    public void Refuse(string path, int status, string? code = null) =>
        Routes[path] = () => Task.FromResult(Json(status, new { success = false, code, message = "Server says no" }));

    public void Serve(string path, byte[] bytes) =>
        Routes[path] = () => Task.FromResult(new HttpResponseMessage { Content = new ByteArrayContent(bytes) });

    public void SubmitLogin()
    {
        Fill("Username", "player");
        Fill("Password", "Secret#12");
        Press("Log in");
    }

    public ScriptedApp SignIn()
    {
        SubmitLogin();
        WaitFor("Roulette");
        return this;
    }

    public override void Dispose()
    {
        base.Dispose();
        Device.Dispose();
    }

    /// <summary>Answers from its routes, and leaves loopback addresses to the real servers there.</summary>
    private sealed class Script : HttpMessageHandler
    {
        private readonly HttpMessageInvoker _loopback = new(new SocketsHttpHandler { UseProxy = false });

        public Dictionary<string, Func<Task<HttpResponseMessage>>> Routes { get; } = [];

        public List<(string Path, string? Body)> Requests { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Loopback requests leave here, so they do not show up in Requests.
            if (request.RequestUri!.IsLoopback)
            {
                return await _loopback.SendAsync(request, cancellationToken);
            }

            // "/api/v1/auth/login" becomes "auth/login", and a path without a version, such as
            // "/app.apk", becomes "app.apk".
            var path = request.RequestUri.AbsolutePath.Split("v1/")[^1].TrimStart('/');
            var body = request.Content is null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
            // Requests can overlap on several threads. Noting them before the answer keeps a
            // record even when the route throws.
            lock (Requests)
            {
                Requests.Add((path, body));
            }

            // As a real handler does, the answer names the request it answers.
            var response = Routes.TryGetValue(path, out var answer) ? await answer() : Json(404, new { });
            response.RequestMessage = request;
            return response;
        }

        protected override void Dispose(bool disposing)
        {
            _loopback.Dispose();
            base.Dispose(disposing);
        }
    }
}
