using App.Network;

namespace RouletteApp.Shell.Push;

/// <summary>
/// Registers the device's push token once per login, and shows pushes as local notifications. Analytics and crash reports
/// go no further than the local log.
/// </summary>
public sealed class PushManager(
    IPushClient client, LocalNotificationBridge notifications, INetworkService network, IAuthHandler auth, ILogger log)
{
    private const string TokenEndpoint = "notifications/fcm-token";

    private bool _tokenSentToBackend;
    private int? _loggedOutSession;

    public bool IsReady { get; private set; }

    public string? PushToken { get; private set; }

    public void Start(Uri? streamAddress)
    {
        client.TokenReceived += OnTokenReceived;
        client.MessageReceived += OnMessageReceived;
        IsReady = client.Start(streamAddress);
        if (IsReady)
        {
            log.Info("[Push] Crash reporting, analytics and messaging are initialised.");
        }
        else
        {
            log.Error("[Push] Service status: not available.");
        }
    }

    public void OnUserLoggedIn(string? userId = null)
    {
        if (!string.IsNullOrEmpty(userId))
        {
            log.Info($"[Analytics] User {userId}");
        }

        _tokenSentToBackend = false;
        TrySendTokenToBackendAsync().Forget(log);
    }

    /// <summary>
    /// Removes the push token from the backend, once per session. The tokens may be cleared right after the call, but await it
    /// before telling the server to end the session. It never fails.
    /// </summary>
    public async Task OnUserLoggedOut()
    {
        if (string.IsNullOrEmpty(PushToken) || _loggedOutSession == auth.SessionId)
        {
            return;
        }

        (_tokenSentToBackend, _loggedOutSession) = (false, auth.SessionId);
        if (auth.GetAccessToken() is { Length: > 0 } accessToken)
        {
            // The request carries the token itself, because the vault may be empty by the time it leaves.
            var request = new ApiRequest.Builder(TokenEndpoint, HttpMethod.DELETE).WithBody(new { token = PushToken });
            await SendAsync(auth.HasValidToken() ? request.WithoutAuth().WithHeader("Authorization", $"Bearer {accessToken}") : request);
        }
    }

    public void LogEvent(string name) => Record($"[Analytics] {name}");

    public void LogEvent(string name, string parameter, string value) => LogEvent($"{name} {parameter}={value}");

    public void LogEvent(string name, string parameter, double value) => LogEvent(name, parameter, FormattableString.Invariant($"{value}"));

    public void LogException(Exception exception) => Record($"[Crash] Non-fatal: {exception}");

    private void Record(string line)
    {
        if (IsReady)
        {
            log.Info(line);
        }
    }

    private void OnTokenReceived(string token)
    {
        PushToken = token;
        log.Info("[Push] A push token was received.");
        TrySendTokenToBackendAsync().Forget(log);
    }

    private void OnMessageReceived(PushMessage message)
    {
        log.Info($"[Push] Received: {message.Title} | {message.Body} (opened: {message.WasOpened})");
        if (!message.WasOpened && (message.Title + message.Body).Length > 0)
        {
            notifications.Show(message.Title, message.Body);
        }
    }

    private async Task TrySendTokenToBackendAsync()
    {
        if (_tokenSentToBackend || string.IsNullOrEmpty(PushToken) || !auth.HasValidToken())
        {
            return;
        }

        var session = auth.SessionId;
        var request = new ApiRequest.Builder(TokenEndpoint, HttpMethod.PUT).WithBody(new { token = PushToken, platform = "android" });
        if (await SendAsync(request) && session == auth.SessionId)
        {
            _tokenSentToBackend = true;
            log.Info("[Push] The push token is registered with the backend.");
        }
    }

    private async Task<bool> SendAsync(ApiRequest.Builder request)
    {
        try
        {
            return (await network.SendAsync<Envelope>(request.Build())).IsSuccess;
        }
        catch (Exception exception)
        {
            log.Warn($"[Push] The token request failed: {exception.Message}");
            return false;
        }
    }
}
