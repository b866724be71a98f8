using System.Net;
using System.Text.Json;
using App.Network;
using RouletteApp.Composition;

namespace RouletteApp.Tests.BetRecords;

/// <summary>The whole client, signed in at UTC+05:30, against a server whose every answer the test writes and can hold back.</summary>
internal sealed class RecordsBench : StageDriver
{
    public const string UserId = "a1b2";

    private readonly ScriptedServer _server;

    public RecordsBench(bool agent = false, ClientSettings? settings = null)
        : base(new TestDevice { Http = new ScriptedServer() })
    {
        _server = (ScriptedServer)Device.Http;
        Device.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("bench", TimeSpan.FromMinutes(330), "bench", "bench"));
        var address = new ServerAddress(new Uri("http://127.0.0.1:9"), IsPractice: false);
        Scene = new MainScene(new SceneContext(Device.ToPlatform(), settings ?? new(), address, Client.Dispatcher, Layers));
        SignIn(agent);
    }

    public MainScene Scene { get; }

    /// <summary>Such as "GET bets/tickets/7" or "PUT bets/slip/7/cancel {...}", with the query unescaped.</summary>
    public List<string> Requests => _server.Requests;

    public string Toast => Scene.Shell.Toast.Current is var (_, title, text) ? $"{title} / {text}" : "";

    protected override bool IsBusy => base.IsBusy && _server.Held is null;

    public void SignIn(bool agent)
    {
        Answer("auth/me", new { id = UserId, isAgent = agent });
        var tomorrow = Device.Clock.GetUtcNow().AddDays(1);
        Scene.Network.Auth.SaveTokens(new TokenData { AccessToken = "a", RefreshToken = "r", ExpiresAt = tomorrow });
    }

    public void Answer(string path, object? data, int? total = null) =>
        AnswerWith(path, new { success = true, data, pagination = total is null ? null : new { total } });

    public void AnswerWith(string path, object envelope) => _server.Answers[path] = JsonSerializer.Serialize(envelope);

    /// <summary>Keeps back the next answer for this path, as it stands when asked for, until <see cref="Release"/>.</summary>
    public void Hold(string path) => _server.PathToHold = path;

    public void Release()
    {
        var held = _server.Held!;
        _server.Held = null;
        held.SetResult();
        Frame();
    }

    public void Do(Action action) => Act(_ => action());

    public string LastRequest(string start) => Sent().Last(request => request.StartsWith(start, StringComparison.Ordinal));

    /// <summary>Waits for the request that a press sends off the UI thread, since it may reach the server a little later.</summary>
    public void AssertAsked(string request)
    {
        var start = request.Split('?')[0];
        WaitUntil(() => Sent().LastOrDefault(sent => sent.StartsWith(start, StringComparison.Ordinal)) == request, seconds: 1);
    }

    private string[] Sent()
    {
        lock (Requests)
        {
            return [.. Requests];
        }
    }

    public void AssertSees(params string[] texts) => Array.ForEach(texts, text => WaitFor(text, seconds: 1));

    /// <summary>Saves the screen once it stands still, and fails when a text on it is cut.</summary>
    public void Picture(string name)
    {
        Wait(0.3);
        Screenshot(name);
        Assert.Empty(All<Label>().Where(label => label.IsCut).Select(label => label.Text));
    }

    public override void Dispose()
    {
        base.Dispose();
        Scene.Dispose();
        Device.Dispose();
    }

    private sealed class ScriptedServer : HttpMessageHandler
    {
        public Dictionary<string, string> Answers { get; } = [];

        public List<string> Requests { get; } = [];

        public string? PathToHold { get; set; }

        public TaskCompletionSource? Held { get; set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var path = request.RequestUri!.AbsolutePath.Split("/v1/", 2)[^1];
            var body = request.Content is null ? "" : " " + await request.Content.ReadAsStringAsync(cancellationToken);
            // Several calls may arrive at once, and a list loses entries to writers that race.
            lock (Requests)
            {
                Requests.Add($"{request.Method} {path}{Uri.UnescapeDataString(request.RequestUri.Query)}{body}");
            }

            var answer = Answers.GetValueOrDefault(path);
            if (path == PathToHold)
            {
                (PathToHold, Held) = (null, new TaskCompletionSource());
                await Held.Task;
            }

            return new(answer is null ? HttpStatusCode.NotFound : HttpStatusCode.OK) { Content = new StringContent(answer ?? "{}") };
        }
    }
}
