/*
 * Builds the toasts, menu, sign-in, lobby and notifications, and connects them to the network and
 * device services. The constructor creates shared helpers first, then controllers, and calls each
 * Connect method once the controllers it subscribes exist. Events from the socket, the manager and
 * the web view come in here and end in a call on a controller or a toast. Nothing is fetched or
 * shown to the player until Start, which the owner calls after the other screens are built,
 * because table and account screens still register their panels with the menu.
 */
using App.Socket;
using RouletteApp.Shell.Forms;
using RouletteApp.Shell.Header;
using RouletteApp.Shell.Keyboard;
using RouletteApp.Shell.Lobby;
using RouletteApp.Shell.Lobby.Banners;
using RouletteApp.Shell.Lobby.Games;
using RouletteApp.Shell.Maintenance;
using RouletteApp.Shell.Navigation;
using RouletteApp.Shell.Notifications;
using RouletteApp.Shell.Onboarding;
using RouletteApp.Shell.Pictures;
using RouletteApp.Shell.Session;
using RouletteApp.Shell.SignIn;
using RouletteApp.Shell.Toasts;
using RouletteApp.Shell.Web;

namespace RouletteApp.Composition;

/// <summary>Sign-in, the session, navigation and the lobby.</summary>
public sealed class ShellScreens : IDisposable
{
    private readonly SceneContext _context;
    private readonly NetworkServices _network;
    private readonly DeviceServices _devices;

    public ShellScreens(SceneContext context, NetworkServices network, DeviceServices devices)
    {
        (_context, _network, _devices) = (context, network, devices);
        var (platform, layers, log) = (context.Platform, context.Layers, context.Platform.Log);
        if (context.Server.IsPractice)
        {
            layers.Notices.Add(new PracticeMark());
        }

        // Toast and Forms come early because the gate and the sign-in pages built below take them.
        Toast = new ToastController(layers.Notices.Add(new ToastLayout()));
        Time = new DeviceTime(platform.Clock);
        Forms = new FormSubmitter(Toast, log);
        Thumbnails = new ThumbnailCache(platform.Folders.Data, platform.Http, platform.Work, platform.Clock, log);

        var home = layers.Pages.Add(new HomeLayout());
        var gate = new GameGate(network.Maintenance, network.Manager.Monitor, Toast);
        Header = new HeaderController(home.Header);
        // The user is looked up in the cache each time the menu asks. With no cached user the
        // pattern is false, so the answer is the same as for an ordinary player.
        Menu = new MenuController(home, home.TabBar, platform.Screen, gate.Admits, () => network.Users.Cached is { IsTvUser: true });
        // BuildSignIn reads the Menu, Forms and Toast properties, so all three must be set by now.
        // Its result goes into Logout and Home below.
        Auth = BuildSignIn(home);
        Logout = new SessionLogout(devices.Push.OnUserLoggedOut, network.Service, network.Auth, Auth, log);

        Home = new HomeController(
            home, Header, Auth, network.Service, network.Users, network.Settings, network.Manager.Monitor, Toast, log);
        Games = new GameListController(home, CreateGameCard, network.Service, Toast, log);
        Banners = new BannerController(home, network.Service, Thumbnails, log);
        // Subscribes methods of Menu, Home and Banners, so it has to follow their assignments.
        ConnectLobby(home);

        Maintenance = new MaintenancePopupController(layers.Overlays.Add(new MaintenanceLayout()), network.Maintenance);
        Watch = new ServerWatch(
            network.Settings.ForceRefreshAsync,
            network.UpdateChecker.CheckAsync,
            network.Maintenance,
            platform.Lifecycle,
            platform.Clock,
            log);
        // Its handlers use Auth, Toast and the maintenance popup, which are all in place by this
        // point.
        ConnectNetwork(context.Dispatcher);

        Launcher = new GameLauncher(Menu, devices.WebView, network.Auth, Toast, platform.Screen, log);
        BuildNotifications();
        ConnectDevices();
    }

    public ToastController Toast { get; }

    public DeviceTime Time { get; }

    public FormSubmitter Forms { get; }

    public ThumbnailCache Thumbnails { get; }

    public HeaderController Header { get; }

    public MenuController Menu { get; }

    public AppAuthController Auth { get; }

    public SessionLogout Logout { get; }

    public HomeController Home { get; }

    public GameListController Games { get; }

    public BannerController Banners { get; }

    public MaintenancePopupController Maintenance { get; }

    public ServerWatch Watch { get; }

    public GameLauncher Launcher { get; }

    public void Start()
    {
        var log = _context.Platform.Log;
        // The settings and referral reads are started without being awaited, so a slow server does
        // not hold back the first screen.
        _network.Settings.RefreshAsync().Forget(log);
        _devices.RequestPermissions();
        Watch.Start();
        _network.Referral.ResolveAsync().Forget(log);
        Auth.ShowFirstScreen();
    }

    public void Dispose()
    {
        Watch.Dispose();
        Thumbnails.Dispose();
    }

    private AppAuthController BuildSignIn(HomeLayout home)
    {
        var (platform, pages, log) = (_context.Platform, _context.Layers.Pages, _context.Platform.Log);
        var (onboarding, login) = (pages.Add(new OnboardingLayout()), pages.Add(new LoginLayout()));
        var (register, forgot) = (pages.Add(new RegisterLayout()), pages.Add(new ForgotPasswordLayout()));
        // The home page joins the four sign-in pages here, so that the session controller has all
        // five panels it is given to manage.
        var panels = new SessionPanels(onboarding, login, register, forgot, home);
        var session = new AppAuthController(
            panels, _context.Layers, Menu, _network.Manager, _network.Users, _network.Socket, platform.Preferences, log);
        var signIn = new SignInService(_network.Service, _network.Auth, platform.Clock, platform.DeviceId);

        // These controllers are not kept in fields. They do their work through the layout and the
        // session they receive, and nothing here needs to call them again.
        _ = new OnboardingController(onboarding, session, log);
        _ = new LoginController(login, platform.Lifecycle.Version, signIn, session, Forms, Toast, log);
        _ = new RegisterController(register, signIn, session, _network.Settings, _network.Referral, Forms, Toast, log);
        _ = new ForgotPasswordController(forgot, signIn, session, Forms, Toast, log);
        KeyboardAvoider.Attach(login, platform.Keyboard);
        // Registering and resetting a password pass a FieldExtra that pairs the password input
        // with its rules; the login page has no such pair and passes none.
        KeyboardAvoider.Attach(register, platform.Keyboard, new KeyboardAvoider.FieldExtra(register.PasswordInput, register.Rules));
        KeyboardAvoider.Attach(forgot, platform.Keyboard, new KeyboardAvoider.FieldExtra(forgot.PasswordInput, forgot.Rules));
        if (_context.Server.IsPractice)
        {
            login.ShowPracticeAccounts(_context.Server.PracticePassword);
        }

        return session;
    }

    // People who stake real money are not shown made-up activity.
    private GameCardView CreateGameCard() =>
        new(Thumbnails, _context.Server.IsPractice ? new PlayersCounter(_context.Platform.Random) : null, _context.Platform.Log);

    private void ConnectLobby(HomeLayout home)
    {
        home.Header.WalletButton.Clicked += Menu.OpenWallet;
        home.Header.NotificationButton.Clicked += Menu.OpenNotifications;
        home.ReferButton.Clicked += Menu.OpenReferEarn;
        Menu.WalletRefreshWanted += Home.RefreshWallet;

        // A bet from another window of the player changes the balance; at a table, the table reads it itself.
        _network.Socket.On(SocketEvents.Roulette.WalletUpdate, _ =>
        {
            // A table that is not yet registered counts as not visible, since null compared with
            // true is false. With the betting table on screen Any is true and the lobby stays
            // quiet; with neither visible, Home reloads the wallet.
            if (!new[] { Menu.BettingTable, Menu.TvTable }.Any(table => table?.Screen.Visible == true))
            {
                Home.RefreshWallet();
            }
        });
        Menu.HomeSelected += Banners.RefreshBanners;
        Banners.LinkChosen += link => _devices.UrlOpener.Open(link);
    }

    private void BuildNotifications()
    {
        // The layout is also handed to the menu below, which opens and closes it; the controller
        // is not kept here.
        var layout = _context.Layers.Pages.Add(new NotificationLayout { Back = Menu.CloseNotifications });
        _ = new NotificationController(layout, _network.Service, Toast, _context.Platform.Clock, _context.Platform.Log);
        Menu.NotificationPanel = layout;
    }

    private void ConnectDevices()
    {
        var (webView, push) = (_devices.WebView, _devices.Push);
        Games.GameChosen += Launcher.Launch;
        // The lottery address is read from the settings when the event fires.
        Menu.LotteryWanted += () => Launcher.LaunchLottery(_context.Settings.LotteryBaseUrl);
        webView.WalletRefreshWanted += Home.RefreshWallet;
        webView.LogoutWanted += () => Logout.LogOutAsync().Forget(_context.Platform.Log);
        webView.Refused += reason => Toast.ShowError("Webview", reason);
        // Site data in the browser belongs to the account that signed in, so it is forgotten when
        // the session ends.
        Auth.SessionEnded += _context.Platform.Browser.ForgetSiteData;
        Auth.SessionStarted += () => push.OnUserLoggedIn();
        Auth.LoggingOut += () => push.OnUserLoggedOut().Forget(_context.Platform.Log);
        Watch.UpdateFound += _devices.UpdatePopup.Show;
    }

    private void ConnectNetwork(MainThreadDispatcher dispatcher)
    {
        var (manager, settings) = (_network.Manager, _network.Settings);
        manager.Notices.Offline += Toast.ShowError;
        manager.Notices.BackOnline += Toast.ShowSuccess;
        // Session expiry and maintenance changes are posted to the dispatcher, so that Auth and
        // the popup run on its thread and not inside the manager's own call.
        manager.SessionExpired += () => dispatcher.Enqueue(Auth.OnSessionExpired);
        manager.Maintenance.Changed += () => dispatcher.Enqueue(Maintenance.FollowMonitor);
        // Each settings update passes on the maintenance mode, message and duration as they stand
        // at that moment, so the monitor also learns of maintenance from a plain settings read.
        settings.OnUpdated += () => manager.Maintenance.ReportFromSettings(
            settings.MaintenanceMode, settings.MaintenanceMessage, settings.MaintenanceDurationMinutes);
    }
}
