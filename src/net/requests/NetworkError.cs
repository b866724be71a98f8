namespace App.Network;

public enum NetworkErrorCode
{
    Unknown = 0,
    NoConnection = 1,
    Timeout = 2,
    CircuitOpen = 3,
    Cancelled = 4,
    ParseError = 5,
    Unauthorized = 401,
    Forbidden = 403,
    NotFound = 404,
    TooManyRequests = 429,
    ServerError = 500,
}

/// <param name="RawResponse">The server's body, when there was one.</param>
public sealed record NetworkError(NetworkErrorCode Code, string Message, long StatusCode = 0, string? RawResponse = null)
{
    public override string ToString() => $"[{Code}] {Message}";
}
