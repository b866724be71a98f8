namespace RouletteApp.Practice.Http;

/// <summary>One REST request, with its body already read.</summary>
/// <param name="id">The segment of the path that stood for "{id}".</param>
internal sealed class Call(HttpRequest request, byte[] content, string id, Session? session)
{
    private const int LargestPage = 100;

    public Session Session => session ?? throw new InvalidOperationException("This route is open to everyone.");

    public User User => Session.User;

    public string Id => id;

    public long NumericId =>
        long.TryParse(id, CultureInfo.InvariantCulture, out var number) ? number : throw Refusal.Invalid("Not a valid id.");

    public JsonElement Body => Wire.Parse(content);

    /// <summary>The bytes of the uploaded file, when the body was a form.</summary>
    public byte[] Upload => request.HasFormContentType ? content : [];

    /// <summary>Scheme, host and port, for the addresses that an answer hands out.</summary>
    public string Root => WebHost.RootOf(request.HttpContext);

    public DateTimeOffset From => Date("fromDate") ?? DateTimeOffset.MinValue;

    public DateTimeOffset To => Date("toDate") ?? DateTimeOffset.MaxValue;

    public string? Header(string name) => request.Headers[name].ToString() is { Length: > 0 } value ? value : null;

    public string? Query(string name) => request.Query[name].ToString() is { Length: > 0 } value ? value : null;

    public int Count(string name, int fallback, int most) => Query(name) switch
    {
        null => fallback,
        var text when int.TryParse(text, CultureInfo.InvariantCulture, out var count) && count >= 1 && count <= most => count,
        _ => throw Refusal.Invalid($"\"{name}\" must be a whole number from 1 to {most}."),
    };

    /// <summary>The page of the rows that the query asks for.</summary>
    public PageOf Page(IReadOnlyCollection<object> rows)
    {
        var (page, limit) = (Count("page", 1, 1_000_000), Count("limit", 20, LargestPage));
        return new PageOf([.. rows.Skip((page - 1) * limit).Take(limit)], rows.Count, page, limit);
    }

    private DateTimeOffset? Date(string name) => Query(name) switch
    {
        null => null,
        var text when DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date) => date,
        _ => throw Refusal.Invalid($"\"{name}\" must be an ISO-8601 time."),
    };
}

internal sealed record PageOf(object[] Rows, int Total, int Page, int Limit);

/// <summary>A success with a message and no data.</summary>
internal sealed record Done(string Message);

/// <summary>An answer that goes out with no envelope.</summary>
internal sealed record Bare(object Body, int Status = 200);

/// <summary>An answer that is worked out only after a wait, in a transaction of its own, as a slow backend would.</summary>
internal sealed record Later(TimeSpan Wait, Func<object> Then);
