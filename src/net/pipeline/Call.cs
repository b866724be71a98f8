namespace App.Network;

/// <summary>A request on its way, and the session it was made in.</summary>
internal sealed record Call(ApiRequest Request, int SessionId)
{
    public Validators Validators { get; init; }
}

/// <summary>What lets the server answer "not modified".</summary>
internal readonly record struct Validators(string? ETag, string? LastModified);

/// <summary>An answer before its body is read into a record.</summary>
internal readonly record struct RawResponse(long StatusCode, string? Json, NetworkError? Error, Validators Validators = default)
{
    public static RawResponse SessionEnded => Fail(NetworkErrorCode.Cancelled, "The session has ended");

    public bool IsSuccess => Error is null;

    /// <summary>How many times the request was sent for this answer.</summary>
    public int Attempts { get; init; } = 1;

    /// <summary>Of the attempts before the last, those that the server may have carried out.</summary>
    public int EarlierMayHaveActed { get; init; }

    /// <summary>The whole seconds that a 429's "Retry-After" asks for, as the server sent them; 0 when it asked for none.</summary>
    public int RetryAfterSeconds { get; init; }

    public static RawResponse Fail(NetworkErrorCode code, string message, long status = 0) => new(status, null, new(code, message, status));
}
