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

    void SetRefreshFunction(Func<string, Task<TokenData?>> refresh);

    /// <summary>Whether a token that is not about to expire is held or could be obtained. Concurrent callers share one refresh.</summary>
    Task<bool> EnsureValidTokenAsync(CancellationToken ct = default);

    /// <summary>Renews the pair now. False also when the session ended meanwhile.</summary>
    Task<bool> RefreshTokenAsync(CancellationToken ct = default);

    /// <summary>Starts a session with this pair.</summary>
    void SaveTokens(TokenData tokens);

    void ClearTokens();

    /// <summary>The one way a session ends for want of a token: clears the pair, then raises <see cref="SessionExpired"/>.</summary>
    void ExpireSession();

    /// <summary>The session can no longer be renewed, and its tokens are gone.</summary>
    event Action? SessionExpired;
}
