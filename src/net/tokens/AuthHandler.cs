using System.Globalization;

namespace App.Network;

/// <summary>Holds the session's token pair, keeps it across runs, and renews it.</summary>
internal sealed class AuthHandler : IAuthHandler
{
    private const string KeyAccess = "net_access_token";
    private const string KeyRefresh = "net_refresh_token";
    private const string KeyExpiry = "net_token_expiry";
    private const string KeyServer = "net_token_server";

    private readonly SecureStorage _storage;
    private readonly string _server;
    private readonly TimeProvider _clock;
    private readonly ILogger _log;
    private readonly SingleFlight<bool> _refresh = new();
    private Func<string, Task<ApiResponse<TokenData>>>? _refreshFunc;
    private TokenData? _token;

    /// <param name="server">A stored pair that another server issued is not loaded.</param>
    public AuthHandler(SecureStorage storage, string server, TimeProvider clock, ILogger log)
    {
        (_storage, _server, _clock, _log) = (storage, server, clock, log);
        _token = LoadFromStorage();
    }

    /// <summary>A session began or ended: whatever is remembered of the last user must go.</summary>
    public event Action? SessionChanged;

    public event Action? SessionExpired;

    public int SessionId { get; private set; }

    public string? GetAccessToken() => _token?.AccessToken;

    public string? GetRefreshToken() => _token?.RefreshToken;

    public bool HasValidToken() => _token is { AccessToken.Length: > 0 } && !_token.IsExpired(_clock.GetUtcNow());

    public bool IsNearExpiry() => _token?.IsNearExpiry(_clock.GetUtcNow()) ?? false;

    public void SetRefreshFunction(Func<string, Task<ApiResponse<TokenData>>> refresh) => _refreshFunc = refresh;

    public Task<bool> EnsureValidTokenAsync(CancellationToken ct = default) =>
        HasValidToken() && !IsNearExpiry() ? Task.FromResult(true) : _refresh.JoinOrStart(ExecuteRefreshAsync);

    // Never cancelled: the server may already have replaced the pair, and the new one must not be lost. Joined, because a
    // server that takes each refresh token once refuses the second of two refreshes that carry it.
    public Task<bool> RefreshTokenAsync(string? refused = null, CancellationToken ct = default) =>
        refused is not null && refused != GetAccessToken() ? Task.FromResult(HasValidToken()) : _refresh.JoinOrStart(ExecuteRefreshAsync);

    public void SaveTokens(TokenData tokens)
    {
        Hold(tokens);
        ChangeSession();
    }

    public void ClearTokens()
    {
        _token = null;
        _storage.Delete(KeyAccess, KeyRefresh, KeyExpiry, KeyServer);
        ChangeSession();
    }

    public void ExpireSession()
    {
        ClearTokens();
        SessionExpired?.Invoke();
    }

    private async Task<bool> ExecuteRefreshAsync()
    {
        var (session, held) = (SessionId, _token);
        if (_refreshFunc is null || held?.RefreshToken is null)
        {
            return false;
        }

        ApiResponse<TokenData> answer;
        try
        {
            answer = await _refreshFunc(held.RefreshToken);
        }
        catch (Exception exception)
        {
            _log.Error($"[AuthHandler] Token refresh failed: {exception.Message}");
            return false;
        }

        // An answer that outlived its session speaks for nobody.
        if (session != SessionId)
        {
            return false;
        }

        switch (RefreshAnswer.Judge(answer))
        {
            case Renewal.Renewed:
                Hold(answer.Data!);
                return true;
            case Renewal.Refused:
                _log.Warn($"[AuthHandler] The server refused the refresh token ({answer.StatusCode}) — session ended");
                ExpireSession();
                return false;
            default:
                // The call that asked fails as it is; the session stands, and the next call tries again.
                _log.Warn($"[AuthHandler] Token not renewed ({answer.StatusCode}: {answer.Error?.Message}) — the session stands");
                return false;
        }
    }

    private void ChangeSession()
    {
        SessionId++;
        _refresh.Abandon();
        SessionChanged?.Invoke();
    }

    private void Hold(TokenData tokens)
    {
        _token = tokens;
        _storage.Save(
            (KeyAccess, tokens.AccessToken),
            (KeyRefresh, tokens.RefreshToken),
            (KeyExpiry, tokens.ExpiresAt.UtcDateTime.ToString("O", CultureInfo.InvariantCulture)),
            (KeyServer, _server));
    }

    private TokenData? LoadFromStorage()
    {
        if (_storage.Load(KeyAccess) is not { Length: > 0 } access || _storage.Load(KeyServer) != _server)
        {
            return null;
        }

        var known = DateTimeOffset.TryParse(_storage.Load(KeyExpiry), CultureInfo.InvariantCulture, out var expiry);
        return new TokenData { AccessToken = access, RefreshToken = _storage.Load(KeyRefresh), ExpiresAt = known ? expiry : default };
    }
}
