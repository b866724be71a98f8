/*
 * Gives the REST tests a scripted HTTP server on the loopback address and a client wired to it. A
 * test sets its replies with On, sends with Send or Start, and looks at what arrived with Seen.
 * AnswerAsync handles each request on the server's threads: it records the request, picks the
 * reply by endpoint and plays it out. The routes and the record are shared with the test's thread,
 * hence the concurrent collections. Requests travel in real time, while the client's waits follow
 * the device's clock.
 */
using System.Collections.Concurrent;
using System.Net;
using App.Network;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using HttpMethod = App.Network.HttpMethod;

namespace RouletteApp.Tests.Rest;

public sealed record Reply(int Status, string Body = "", params (string Name, string Value)[] Headers)
{
    /// <summary>
    /// The data is pasted in as raw JSON, so a string needs its own quotes.
    /// </summary>
    public static Reply Ok(string data = "{}") => new(200, $$"""{"success":true,"data":{{data}}}""");

    /// <summary>Promises more bytes than it sends.</summary>
    public bool CutShort { get; init; }

    /// <summary>
    /// Holds the request open without an answer until the client gives up.
    /// </summary>
    public bool Silent { get; init; }

    /// <summary>Real time that passes after the server has acted and before it answers.</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>Sent in place of the body, as they stand.</summary>
    public byte[]? Bytes { get; init; }
}

/// <summary>
/// Target is the path and query as sent, still encoded, and At is read from the controlled clock.
/// </summary>
public sealed record Received(string Method, string Target, Dictionary<string, string> Headers, string Body, DateTimeOffset At);

/// <summary>The REST client on a controlled clock, against a real HTTP server that answers from a script.</summary>
public sealed class RestRig : StageDriver
{
    private readonly ConcurrentDictionary<string, Func<Received, Reply>> _routes = new();
    private readonly ConcurrentQueue<(string Endpoint, Received Request)> _received = new();
    private readonly WebApplication _server;

    public RestRig()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 lets the system pick a free port, so several rigs can run side by side.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(options => options.Listen(IPAddress.Loopback, 0));
        _server = builder.Build();
        _server.Run(AnswerAsync);
        // Runs on the thread pool, so that blocking here cannot hold up a continuation meant for
        // this same thread.
        Task.Run(() => _server.StartAsync()).GetAwaiter().GetResult();
        // The address can be read only after the start, when the port is known.
        Address = new ServerAddress(new Uri(_server.Urls.Single() + "/api/"), IsPractice: false);
        On("settings", Reply.Ok());
    }

    /// <summary>Change it before <see cref="Network"/> is first used.</summary>
    public NetworkConfig Config { get; } = new();

    public ServerAddress Address { get; }

    /// <summary>
    /// Built on first use because an initializer such as Config = { MaxRetries = 0 } runs after the
    /// constructor.
    /// </summary>
    public NetworkManager Network => field ??= Restarted(Address);

    public DateTimeOffset Now => Device.Clock.GetUtcNow();

    public static ApiRequest.Builder Get(string endpoint) => new ApiRequest.Builder(endpoint, HttpMethod.GET).WithoutAuth();

    public static ApiRequest.Builder Post(string endpoint) => new ApiRequest.Builder(endpoint, HttpMethod.POST).WithoutAuth();

    /// <summary>
    /// Unlike Get, this leaves authorization on, so the session's token goes along.
    /// </summary>
    public static ApiRequest.Builder SignedGet(string endpoint) => new(endpoint, HttpMethod.GET);

    /// <summary>The client as the next run on this device would build it.</summary>
    public NetworkManager Restarted(ServerAddress server) => new(Config, server, Device.ToPlatform());

    /// <summary>Answers with these in turn, and with the last from then on.</summary>
    public void On(string endpoint, params Reply[] replies)
    {
        var served = -1;
        // Requests may arrive in parallel, so the count is atomic. With two replies the indexes
        // run 0, 1, 1 and so on; an empty list would fail at the first request.
        On(endpoint, _ => replies[Math.Min(Interlocked.Increment(ref served), replies.Length - 1)]);
    }

    /// <summary>
    /// Replaces any earlier route for the endpoint, and with it the place reached in its replies.
    /// </summary>
    public void On(string endpoint, Func<Received, Reply> answer) => _routes[endpoint] = answer;

    /// <summary>
    /// A copy in order of arrival, which later requests do not change.
    /// </summary>
    public List<Received> Seen(string endpoint) => [.. _received.Where(seen => seen.Endpoint == endpoint).Select(seen => seen.Request)];

    public void SignIn(string token = "first", double minutes = 60) =>
        Network.Auth.SaveTokens(new() { AccessToken = token, RefreshToken = $"{token}-refresh", ExpiresAt = Now.AddMinutes(minutes) });

    public Reply Renewed(string token) =>
        new(200, $$"""{"accessToken":"{{token}}","refreshToken":"{{token}}-refresh","expiresAt":"{{Now.AddHours(1):O}}"}""");

    public Task<ApiResponse<ApiEnvelope<object>>> Start(ApiRequest.Builder request, CancellationToken ct = default) =>
        Network.Service.SendAsync<ApiEnvelope<object>>(request.Build(), ct);

    public ApiResponse<ApiEnvelope<object>> Send(ApiRequest.Builder request) => Await(Start(request));

    public override void Dispose()
    {
        Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        base.Dispose();
    }

    private async Task AnswerAsync(HttpContext context)
    {
        // Cuts the fixed prefix, so /api/v1/wallet/pin becomes wallet/pin. The query is not part
        // of the path, so it does not affect the route.
        var endpoint = context.Request.Path.Value!["/api/v1/".Length..];
        var request = new Received(
            context.Request.Method,
            context.Features.Get<IHttpRequestFeature>()!.RawTarget,
            context.Request.Headers.ToDictionary(header => header.Key, header => header.Value.ToString(), StringComparer.OrdinalIgnoreCase),
            await new StreamReader(context.Request.Body).ReadToEndAsync(),
            Now);
        // Recorded before the reply is played, so requests that get no answer or a broken one are
        // counted too.
        _received.Enqueue((endpoint, request));

        var reply = _routes.TryGetValue(endpoint, out var route) ? route(request) : new Reply(404);
        // The wait ends early when the connection is dropped, which is the only way out for a
        // silent reply.
        await Task.Delay(reply.Silent ? Timeout.InfiniteTimeSpan : reply.Delay, context.RequestAborted);
        context.Response.StatusCode = reply.Status;
        // Promising 100 bytes more than are written breaks the answer off midway. Null sends no
        // length at all.
        context.Response.ContentLength = reply.CutShort ? reply.Body.Length + 100 : null;
        foreach (var (name, value) in reply.Headers)
        {
            context.Response.Headers[name] = value;
        }

        if (reply.Bytes is { } bytes)
        {
            await context.Response.Body.WriteAsync(bytes);
        }
        else if (reply.Body.Length > 0)
        {
            await context.Response.WriteAsync(reply.Body);
        }
    }
}
