/*
 * Wires the REST client together in dependency order: the token vault first, then the exchange,
 * the retry loop and the service on top, and last the caches that call the service. The vault in
 * turn needs the service to renew tokens, so that link is made afterwards through
 * SetRefreshFunction. The owner calls Update in every frame to drive the connection events, and
 * Dispose at the end.
 */
namespace App.Network;

/// <summary>The root of the REST side: builds the client around the token vault and ties their parts together.</summary>
public sealed class NetworkManager : IDisposable
{
    private readonly ResponseCache _cache;
    private readonly NetworkService _service;
    private readonly HttpExchange _exchange;

    public NetworkManager(NetworkConfig config, ServerAddress server, DevicePlatform device)
    {
        var (clock, log, version) = (device.Clock, device.Log, device.Lifecycle.Version);
        // Drops any path in the server's address, which BaseUrl keeps, and writes the port even
        // when it is the scheme's default.
        ServerRootUrl = $"{server.BaseUrl.Scheme}://{server.BaseUrl.Host}:{server.BaseUrl.Port}";
        BaseUrl = config.BaseUrl(server);
        Monitor = new ConnectionMonitor(device.Reachability);
        Telemetry = new NetworkTelemetry(clock, log);
        _cache = new ResponseCache(clock);

        // The device's id is part of the passphrase, so a changed id has the same effect as a
        // changed suffix.
        var crypto = new CryptoHelper(device.SecretKey, device.DeviceId + config.PassphraseSuffix, config.Salt, log);
        var vault = new AuthHandler(new SecureStorage(device.SecurePreferences, crypto), server.Identity, clock, log);
        Auth = vault;

        var networkLog = new NetworkLog(config, log);
        _exchange = new HttpExchange(config, BaseUrl, version, device.Http, vault, Monitor, device.Work, clock, networkLog);
        var retries = new RetryLoop(config, _exchange, vault, Maintenance, Telemetry, clock, device.Random, networkLog);
        _service = new NetworkService(config, retries, vault, Monitor, _cache, networkLog);
        Settings = new AppSettingsCache(_service, vault, clock, log);
        Users = new UserCache(_service, log);
        Notices = new ConnectivityNotices(Monitor, clock, log);

        vault.SetRefreshFunction(RefreshAsync);
        // Cached answers and users belong to a session, so both are emptied when it changes,
        // before they can be shown to the next one.
        vault.SessionChanged += ClearCache;
        vault.SessionChanged += Users.Clear;
        _service.Sending += Settings.RefreshBeside;
        log.Info("[NetworkManager] Ready.");
    }

    /// <summary>The session can no longer be renewed, whether REST or the game server found it out.</summary>
    public event Action? SessionExpired
    {
        add => Auth.SessionExpired += value;
        remove => Auth.SessionExpired -= value;
    }

    public INetworkService Service => _service;

    public IAuthHandler Auth { get; }

    public ConnectionMonitor Monitor { get; }

    public ConnectivityNotices Notices { get; }

    public NetworkTelemetry Telemetry { get; }

    public MaintenanceMonitor Maintenance { get; } = new();

    public AppSettingsCache Settings { get; }

    public UserCache Users { get; }

    /// <summary>Scheme, host and port, for appending a path such as "/pages/faq".</summary>
    public string ServerRootUrl { get; }

    /// <summary>With the API version, and no slash at the end.</summary>
    public string BaseUrl { get; }

    /// <summary>
    /// Also moves the cache's Generation on, which marks reads still under way as stale.
    /// </summary>
    public void ClearCache() => _cache.Clear();

    /// <summary>Runs in every frame.</summary>
    public void Update()
    {
        // Comes before Poll so that the notices are subscribed when the first change is raised.
        Notices.Start();
        Monitor.Poll();
    }

    public void Dispose()
    {
        Notices.Dispose();
        _exchange.Dispose();
    }

    /// <summary>
    /// Goes out without auth, since a call that renews the access token cannot depend on having a
    /// valid one.
    /// </summary>
    private Task<ApiResponse<TokenData>> RefreshAsync(string refreshToken) =>
        _service.SendAsync<TokenData>(new ApiRequest.Builder("auth/refresh", HttpMethod.POST)
            .WithBody(new { refresh_token = refreshToken })
            .WithoutAuth()
            .WithPriority(RequestPriority.Critical)
            .Build());
}
