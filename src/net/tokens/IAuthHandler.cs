namespace App.Network;

/// <summary>The token vault.</summary>
public interface IAuthHandler
{
    /// <summary>Changes whenever a session starts or ends, but not on a refresh. Compare it across a wait to spot a late result.</summary>
    int SessionId { get; }

    string? GetAccessToken();

    string? GetRefreshToken();

    bool HasValidToken();

    bool IsNearExpiry();

    /// <summary>The exchange with "auth/refresh". The vault alone judges its answer.</summary>
    void SetRefreshFunction(Func<string, Task<ApiResponse<TokenData>>> refresh);

    /// <summary>Whether a token that is not about to expire is held or could be obtained. Concurrent callers share one refresh.</summary>
    Task<bool> EnsureValidTokenAsync(CancellationToken ct = default);

    /// <summary>
    /// Renews the pair now, or joins the renewal under way. False when it was not renewed, also when the session ended meanwhile;
    /// the session ends only when the server refuses the refresh token for good.
    /// </summary>
    /// <param name="refused">The access token that the server refused. When it has been replaced since, there is nothing to renew.</param>
    Task<bool> RefreshTokenAsync(string? refused = null, CancellationToken ct = default);

    /// <summary>Starts a session with this pair.</summary>
    void SaveTokens(TokenData tokens);

    void ClearTokens();

    /// <summary>The one way a session ends for want of a token: clears the pair, then raises <see cref="SessionExpired"/>.</summary>
    void ExpireSession();

    /// <summary>The session can no longer be renewed, and its tokens are gone.</summary>
    event Action? SessionExpired;
}
