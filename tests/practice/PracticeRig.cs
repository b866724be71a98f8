/*
 * Starts a practice server in the test process and talks to it over real HTTP, while its time
 * moves only when a test calls Advance. Send builds one request and wraps the reply in an Answer;
 * LogIn, Token, Get and All go through it. The server shares its clock and its log with the rig.
 * Disposing the rig ends the server and then fails the test if the log holds any defects, so each
 * test class must dispose its rig.
 */
using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using RouletteApp.Practice;

namespace RouletteApp.Tests.Practice;

/// <summary>A practice server on a clock of its own, spoken to in plain HTTP, with none of the app's code.</summary>
internal sealed class PracticeRig : IDisposable
{
    private readonly RecordingLog _log = new();

    public PracticeRig(Func<PracticeOptions, PracticeOptions>? change = null)
    {
        // Time and _log can be read here because C# runs property and field initialisers before
        // the constructor body. The change callback receives these settings, so it can alter one
        // with a with-expression and keep the rest.
        var options = new PracticeOptions { Time = Time, Log = _log, Videos = false, HashIterations = 1 };
        Server = PracticeServer.StartAsync(change?.Invoke(options) ?? options).GetAwaiter().GetResult();

        // Videos are made at idle priority, which on a busy machine takes long.
        Http = new HttpClient { BaseAddress = Server.Address, Timeout = TimeSpan.FromMinutes(5) };
    }

    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2026, 3, 14, 12, 0, 0, TimeSpan.Zero));

    public PracticeServer Server { get; }

    public HttpClient Http { get; }

    public Answer LogIn(string username, string password = PracticeOptions.DefaultPassword) =>
        Send("POST auth/login", null, new { username, password });

    public string Token(string username) => (string)LogIn(username).Data["accessToken"]!;

    public JsonNode Get(string path, string? token = null) => Send("GET " + path, token).Data;

    /// <param name="body">A text goes out as it stands.</param>
    public Answer Send(string route, string? token, object? body = null)
    {
        var words = route.Split(' ');
        using var request = new HttpRequestMessage(new HttpMethod(words[0]), "v1/" + words[1]);
        // Without a token no Authorization header goes out, which is how open routes and missing
        // logins are tested.
        request.Headers.Authorization = token is null ? null : new("Bearer", token);
        request.Content = body switch
        {
            null => null,
            HttpContent content => content,
            string text => new StringContent(text, Encoding.UTF8, "application/json"),
            _ => JsonContent.Create(body),
        };
        using var response = Http.Send(request);
        return new Answer((int)response.StatusCode, JsonNode.Parse(response.Content.ReadAsStream())!);
    }

    /// <summary>Every row of a paged list.</summary>
    public List<JsonNode> All(string path, string token)
    {
        List<JsonNode> rows = [];
        for (var page = 1; ; page++)
        {
            // A path that already carries a filter is extended with an ampersand, since a second
            // question mark would spoil the query.
            var answer = Send($"GET {path}{(path.Contains('?') ? '&' : '?')}page={page}&limit=20", token);
            // Only an empty page ends the loop: 41 rows take pages of 20, 20 and 1, then an empty
            // fourth.
            if (answer.Data.AsArray().Count == 0)
            {
                Assert.Equal(rows.Count, (int)answer.Body["pagination"]!["total"]!);
                return rows;
            }

            rows.AddRange(answer.Data.AsArray()!);
        }
    }

    public byte[] Download(string url) => Http.GetByteArrayAsync(url).GetAwaiter().GetResult();

    public void Advance(double seconds) => Time.Advance(TimeSpan.FromSeconds(seconds));

    public void Dispose()
    {
        Http.Dispose();
        Server.Dispose();
        // Checked last, so that defects logged while the server shuts down count too.
        Assert.Empty(_log.Defects);
    }
}

internal sealed record Answer(int Status, JsonNode Body)
{
    /// <summary>
    /// Throws on any status but 200, so a test that expects a refusal must read Outcome or Body
    /// instead.
    /// </summary>
    public JsonNode Data => Status == 200 ? Body["data"]! : throw new InvalidOperationException($"{Status}: {Body}");

    public (int, string?) Outcome => (Status, (string?)Body["code"]);
}
