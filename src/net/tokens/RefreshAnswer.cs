namespace App.Network;

/// <summary>What an answer to "auth/refresh" proves about the session.</summary>
internal enum Renewal
{
    /// <summary>A new pair came.</summary>
    Renewed,

    /// <summary>The server will never take this refresh token again: the session is over.</summary>
    Refused,

    /// <summary>Nothing is known: an outage, a gateway, an answer that is not a refusal. The next call asks again.</summary>
    Undecided,
}

/// <summary>The one place that judges an answer to "auth/refresh", and so the one place that can end a session.</summary>
internal static class RefreshAnswer
{
    /// <summary>The codes by which a server says that the refresh token is unknown, spent or revoked.</summary>
    private static readonly HashSet<string> TokenIsDead = new(StringComparer.OrdinalIgnoreCase)
    {
        "invalid_grant", "INVALID_REFRESH_TOKEN", "REFRESH_TOKEN_INVALID", "REFRESH_TOKEN_EXPIRED", "REFRESH_TOKEN_REVOKED",
        "REFRESH_TOKEN_REUSED", "REFRESH_TOKEN_NOT_FOUND", "TOKEN_REVOKED", "SESSION_INVALIDATED", "SESSION_EXPIRED",
    };

    public static Renewal Judge(ApiResponse<TokenData> response)
    {
        // Without an access token the answer renews nothing, and the held pair stays.
        if (response is { IsSuccess: true, Data.AccessToken.Length: > 0 })
        {
            return Renewal.Renewed;
        }

        // A 401 to this call, which carries no bearer token, can only be about the refresh token.
        if (response.StatusCode == 401)
        {
            return Renewal.Refused;
        }

        // 400 and 403 come from gateways and firewalls too, so they count only when they name the refresh token's fate.
        var refusal = WireJson.TryRead<Refusal>(response.RawJson ?? response.Error?.RawResponse);
        var named = refusal is not null && (TokenIsDead.Contains(refusal.Error ?? "") || TokenIsDead.Contains(refusal.Code ?? ""));
        return response.StatusCode is 400 or 403 && named ? Renewal.Refused : Renewal.Undecided;
    }

    /// <param name="Error">OAuth's name for the reason.</param>
    /// <param name="Code">The envelope's.</param>
    private sealed record Refusal(string? Error, string? Code);
}
