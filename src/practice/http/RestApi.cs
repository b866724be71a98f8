using System.Security.Cryptography;
using System.Text;
using RouletteApp.Practice.Operations;

namespace RouletteApp.Practice.Http;

/// <summary>Routes the requests under "/v1/", runs each as one transaction, and puts its answer in an envelope.</summary>
internal sealed class RestApi(Database db, Sessions sessions, ServerSettings settings, TimeProvider time)
{
    private readonly List<Route> _routes = [];
    private int _waiting;

    /// <summary>Requests that wait for the clock before they are answered.</summary>
    public int Waiting => Volatile.Read(ref _waiting);

    /// <summary>Adds a route for signed-in users, such as "GET bets/tickets/{id}".</summary>
    public void Map(string route, Func<Call, object> handle) => Add(route, handle, signedIn: true);

    public void MapOpen(string route, Func<Call, object> handle) => Add(route, handle, signedIn: false);

    public async Task ServeAsync(HttpContext context, string path)
    {
        var request = context.Request;
        var segments = path.Split('/');
        var route = _routes.Find(candidate => candidate.Matches(request.Method, segments)) ?? throw Refusal.NotFound("Endpoint");
        var content = await ReadContentAsync(request);
        var answer = db.Transact(() =>
        {
            if (segments[0] is not ("settings" or "app"))
            {
                settings.RefuseDuringMaintenance();
            }

            var session = route.SignedIn ? sessions.Authenticate(BearerOf(request)) : null;
            return route.Handle(new Call(request, content, route.IdIn(segments), session));
        });

        if (answer is Later later)
        {
            Interlocked.Increment(ref _waiting);
            try
            {
                await Task.Delay(later.Wait, time);
            }
            finally
            {
                Interlocked.Decrement(ref _waiting);
            }

            answer = db.Transact(later.Then);
        }

        if (!HttpMethods.IsGet(request.Method) || !IsUnchanged(context, Encoding.UTF8.GetBytes(Wire.Write(answer))))
        {
            await WriteAsync(context, answer is Bare bare ? bare.Status : 200, Enclose(answer));
        }
    }

    public Task RefuseAsync(HttpContext context, Refusal refusal) => WriteAsync(context, refusal.Status,
        new { success = false, message = refusal.Message, code = refusal.Code, data = refusal.Details, timestamp = time.GetUtcNow() });

    /// <summary>Tags the answer, and makes it a 304 when the client already holds this content.</summary>
    public static bool IsUnchanged(HttpContext context, byte[] content)
    {
        var tag = $"W/\"{Convert.ToHexStringLower(SHA256.HashData(content), 0, 12)}\"";
        context.Response.Headers.ETag = tag;
        var unchanged = context.Request.Headers.IfNoneMatch.Contains(tag);
        context.Response.StatusCode = unchanged ? 304 : 200;
        return unchanged;
    }

    private object Enclose(object answer) => answer switch
    {
        Bare bare => bare.Body,
        Done done => new { success = true, message = done.Message, data = new { }, timestamp = time.GetUtcNow() },
        PageOf page => new { success = true, message = "OK", data = page.Rows, pagination = new { page.Total, page.Page, page.Limit } },
        _ => new { success = true, message = "OK", data = answer, timestamp = time.GetUtcNow() },
    };

    private void Add(string route, Func<Call, object> handle, bool signedIn)
    {
        var words = route.Split(' ');
        _routes.Add(new Route(words[0], words[1].Split('/'), signedIn, handle));
    }

    private static string? BearerOf(HttpRequest request) =>
        request.Headers.Authorization.ToString().Split(' ') is ["Bearer", var token] ? token : null;

    private static async Task<byte[]> ReadContentAsync(HttpRequest request)
    {
        using var content = new MemoryStream();
        try
        {
            if (!request.HasFormContentType)
            {
                await request.Body.CopyToAsync(content);
            }
            else if ((await request.ReadFormAsync()).Files["avatar"] is { } file)
            {
                await file.CopyToAsync(content);
            }
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException)
        {
            throw Refusal.Invalid("The body is too large or could not be read.");
        }

        return content.ToArray();
    }

    private static async Task WriteAsync(HttpContext context, int status, object body)
    {
        var bytes = Encoding.UTF8.GetBytes(Wire.Write(body));
        var response = context.Response;
        (response.StatusCode, response.ContentType, response.ContentLength) = (status, "application/json; charset=utf-8", bytes.Length);
        await response.Body.WriteAsync(bytes);
    }

    private sealed record Route(string Method, string[] Pattern, bool SignedIn, Func<Call, object> Handle)
    {
        private const string Hole = "{id}";

        public bool Matches(string method, string[] segments) =>
            method == Method && segments.Length == Pattern.Length
                && Pattern.Zip(segments).All(pair => pair.First == Hole || pair.First == pair.Second);

        public string IdIn(string[] segments) => segments.ElementAtOrDefault(Array.IndexOf(Pattern, Hole)) ?? "";
    }
}
