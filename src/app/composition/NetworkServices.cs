/*
 * Creates the network manager, the socket client and the helpers that depend on them, and forwards
 * the manager's services as properties. Update drives the manager and the socket once per call.
 * Reachability and resume events from the platform come in between, and Dispose detaches both
 * before it releases the socket and the manager.
 */
using App.Network;
using App.Socket;

namespace RouletteApp.Composition;

public sealed class NetworkServices : IDisposable
{
    private readonly SceneContext _context;

    public NetworkServices(SceneContext context)
    {
        _context = context;
        var platform = context.Platform;
        ServerClock = new ServerClock(platform.Clock);
        // A copy of the platform whose HTTP client passes through the server clock. Only the
        // manager gets the copy; the socket link below uses the plain client.
        var listened = platform with { Http = ServerClock.Listening(platform.Http) };
        Manager = new NetworkManager(context.Settings.Network, context.Server, listened);
        // Service and Maintenance read through Manager, so Manager must be assigned before this
        // line.
        UpdateChecker = new AppUpdateChecker(Service, Maintenance, platform.Lifecycle.Version, platform.Log);
        Referral = new ReferralInstallResolver(Service, platform.Preferences, platform.Log);
        platform.Reachability.Changed += PollSoon;

        // Without a socket address in the settings, the server's root is used. AbsoluteUri ends a
        // bare host with a slash, which is trimmed here.
        var config = new SocketIOConfig { ServerUrl = (context.Settings.Socket ?? context.Server.Root).AbsoluteUri.TrimEnd('/') };
        var link = new SocketLink(platform.Http, platform.Clock, platform.Random, platform.Work, context.Dispatcher, platform.Log);
        Socket = new SocketIOClient(config, link, Auth);
        platform.Lifecycle.Resumed += Socket.OnAppResumed;
    }

    public NetworkManager Manager { get; }

    public ServerClock ServerClock { get; }

    public INetworkService Service => Manager.Service;

    public IAuthHandler Auth => Manager.Auth;

    public SocketIOClient Socket { get; }

    public AppSettingsCache Settings => Manager.Settings;

    public MaintenanceMonitor Maintenance => Manager.Maintenance;

    public UserCache Users => Manager.Users;

    public AppUpdateChecker UpdateChecker { get; }

    public ReferralInstallResolver Referral { get; }

    public void Update(float seconds)
    {
        Manager.Update();
        Socket.Update();
    }

    public void Dispose()
    {
        _context.Platform.Reachability.Changed -= PollSoon;
        _context.Platform.Lifecycle.Resumed -= Socket.OnAppResumed;
        Socket.Dispose();
        Manager.Dispose();
    }

    // An idle window runs no frames, and posting wakes it.
    private void PollSoon() => _context.Dispatcher.Enqueue(Manager.Update);
}
