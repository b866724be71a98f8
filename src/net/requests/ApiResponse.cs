using System.Diagnostics.CodeAnalysis;

namespace App.Network;

/// <summary>What every REST call answers. A cached one is shared between callers: do not change its data.</summary>
public sealed class ApiResponse<T>(bool isSuccess, T? data, NetworkError? error, long statusCode, string? rawJson)
{
    /// <summary>The exchange worked and its body could be read. The envelope inside may still say "success": false.</summary>
    [MemberNotNullWhen(false, nameof(Error))]
    public bool IsSuccess { get; } = isSuccess;

    /// <summary>Empty on failure, and for an empty body.</summary>
    public T? Data { get; } = data;

    public NetworkError? Error { get; } = error;

    /// <summary>0 when no HTTP answer came.</summary>
    public long StatusCode { get; } = statusCode;

    public string? RawJson { get; } = rawJson;

    /// <summary>How many times the request was sent. Past the first, an earlier attempt may have reached the server unheard.</summary>
    public int Attempts { get; internal set; } = 1;

    /// <summary>
    /// Of the attempts before the last, how many the server may have carried out. One answered 401 or 429 was turned away
    /// before it was acted on, so only the others can have arrived.
    /// </summary>
    public int EarlierMayHaveActed { get; internal set; }

    /// <summary>The server's "success", "message" and "code", also of a failed call. Null when the body is no envelope.</summary>
    public Envelope? ReadEnvelope() => Data as Envelope ?? WireJson.TryRead<Envelope>(RawJson ?? Error?.RawResponse);

    /// <summary>What to tell the user: the server's message, else the transport's, else the caller's own.</summary>
    public string MessageOr(string fallback) =>
        ReadEnvelope()?.Message is { Length: > 0 } message ? message : Error?.Message is { Length: > 0 } error ? error : fallback;
}

public static class ApiResponse
{
    public static ApiResponse<T> Success<T>(T? data, long statusCode, string? rawJson) => new(true, data, null, statusCode, rawJson);

    public static ApiResponse<T> Failure<T>(NetworkError error, long statusCode = 0, string? rawJson = null) =>
        new(false, default, error, statusCode, rawJson);
}
