using App.Network;

namespace RouletteApp.Shell.Session;

/// <summary>
/// Ends the session on the server and then on the device, whoever asks: the logout button, or a web page's logout.
/// No failure of the first stops the second.
/// </summary>
public sealed class SessionLogout(Func<Task> removePushToken, INetworkService network, IAuthHandler tokens, AppAuthController auth, ILogger log)
{
    private const string CallFailed = "[Logout] API call failed (continuing anyway): ";

    /// <summary>False when the session had already ended another way, and the next one must not be the one that ends.</summary>
    public async Task<bool> LogOutAsync()
    {
        var session = tokens.SessionId;

        // First, because the server accepts it only while the session holds.
        await removePushToken().OrLog(log, CallFailed);
        if (tokens.SessionId == session)
        {
            await network.PostAsync<Envelope>("auth/logout", new { refreshToken = tokens.GetRefreshToken() }).OrLog(log, CallFailed);
        }

        if (tokens.SessionId != session && tokens.GetAccessToken() is not null)
        {
            return false;
        }

        auth.OnLogout();
        return true;
    }
}
