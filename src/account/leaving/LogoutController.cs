using RouletteApp.Shell.Session;

namespace RouletteApp.Account.Leaving;

/// <summary>Ends the session on the server and then on the device. No failure of the first stops the second.</summary>
public sealed class LogoutController
{
    private const string CallFailed = "[Logout] API call failed (continuing anyway): ";

    private readonly LogoutLayout _layout;
    private readonly Func<Task> _removePushToken;
    private readonly INetworkService _network;
    private readonly IAuthHandler _tokens;
    private readonly AppAuthController _auth;
    private readonly ToastController _toast;
    private readonly ILogger _log;

    public LogoutController(
        LogoutLayout layout,
        Func<Task> removePushToken,
        INetworkService network,
        IAuthHandler tokens,
        AppAuthController auth,
        ToastController toast,
        ILogger log)
    {
        (_layout, _removePushToken, _network, _tokens, _auth, _toast, _log) = (layout, removePushToken, network, tokens, auth, toast, log);
        layout.LogoutButton.Clicked += () => layout.LogoutButton.LockWhile(LogoutAsync).Forget(log);
    }

    public void Open() => _layout.Open();

    private async Task LogoutAsync()
    {
        var session = _tokens.SessionId;

        // First, because the server accepts it only while the session holds.
        await _removePushToken().OrLog(_log, CallFailed);
        if (_tokens.SessionId == session)
        {
            await _network.PostAsync<Envelope>("auth/logout", new { refreshToken = _tokens.GetRefreshToken() }).OrLog(_log, CallFailed);
        }

        // The session may have expired during the calls, and the next player's must not be the one that ends.
        if (_tokens.SessionId == session || _tokens.GetAccessToken() is null)
        {
            _auth.OnLogout();
            _toast.ShowSuccess("Logged Out", "You have been successfully logged out.");
        }
    }
}
