/*
 * Builds the desktop services, gathers them in one DevicePlatform for the client, and runs the
 * frame loop on the calling thread until the window closes. With Serve set, it runs the practice
 * server alone and opens no window. The order of the declarations matters: each service comes
 * after those it is given, and the using declarations dispose in reverse, so the client goes first
 * and the folder lock last. The practice server waits for the first frame through a task that the
 * frame loop completes, and the client gets the server's address as a task too.
 */
using App.Socket;
using RouletteApp.Composition;
using RouletteApp.Desktop.Audio;
using RouletteApp.Desktop.Network;
using RouletteApp.Desktop.Printing;
using RouletteApp.Desktop.Push;
using RouletteApp.Desktop.Services;
using RouletteApp.Desktop.Settings;
using RouletteApp.Desktop.Storage;
using RouletteApp.Desktop.Video;
using RouletteApp.Desktop.Web;
using RouletteApp.Desktop.Window;

namespace RouletteApp.Desktop;

/// <summary>Builds the desktop's side of the platform and runs the client in a window until that closes.</summary>
internal static class DesktopApp
{
    public static void Run(DesktopSettings settings)
    {
        var folders = UserFolders.Resolve(settings.DataDir);

        // Before anything of the folder is read, and before a window opens: a second app on it says so and leaves.
        using var alone = settings.Serve ? null : DataFolderLock.Take(folders);
        // Opened after the lock, so a second app leaves before it touches the first one's logs.
        using var log = new FileLog(folders.Logs, TimeProvider.System);
        AppDomain.CurrentDomain.UnhandledException += (_, crash) => log.ReportCrash(crash.ExceptionObject);
        if (settings.Serve)
        {
            PracticeHost.Serve(settings, folders, log);
            return;
        }

        // Asked on the pool, beside the window's opening, and away from the dispatcher that takes over this thread, which waits
        // for the answer before the tokens are read.
        var secretKey = Task.Run(() => SecretServiceKey.ReadOrCreateAsync(log));
        DrawingWarmUp.Start(log);
        using var dispatcher = new MainThreadDispatcher(log);
        // From here on, an await on this thread resumes through the dispatcher. Blocking here on
        // work whose awaits come back to this thread would therefore hang.
        SynchronizationContext.SetSynchronizationContext(dispatcher);

        using var window = new AppWindow(settings.Renderer, log);
        // A signal closes the window, so the loop returns and the using declarations still clean
        // up.
        using var signals = new QuitSignals(window.Quit);
        // The option sends whatever waits for this to the pool, so that it does not run inside
        // SetResult, which the frame loop calls.
        var shown = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new ServerChoice(settings, folders, log, shown.Task);
        using var preferences = new PreferencesFile(Path.Combine(folders.Data, "preferences.json"), TimeProvider.System, log);
        using var securePreferences = new PreferencesFile(Path.Combine(folders.Data, "secure_prefs"), TimeProvider.System, log);
        using var reachability = new SystemReachability(settings.Server, log);
        // The handler follows no redirect itself, so a redirect answer comes back to the wrapper
        // around it.
        using var http = new App.Network.SafeRedirects(
            new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = false, AutomaticDecompression = System.Net.DecompressionMethods.All });
        using var audio = new SdlAudio(log);
        using var browser = new ChromiumBrowser(settings.WebView.Browser, folders, log);
        using var push = new PushStreamClient(http, preferences, TimeProvider.System, log);

        // The runtime reads the time zone once. Whoever changes it leaves the window to do so.
        window.Resumed += TimeZoneInfo.ClearCachedData;
        var basics = new DesktopBasics();
        var opener = new SdlOpener();
        var video = new FfmpegVideoPlayer(audio, TimeProvider.System, AppWindow.Wake);
        var platform = new DevicePlatform
        {
            Clock = TimeProvider.System,
            Random = new Random(),
            Log = log,
            Work = new BackgroundWork(),
            Http = http,
            Printers = new EscPosPrinters(settings.Printers, TimeProvider.System),
            Camera = new SdlCamera(log),
            Reachability = reachability,
            DeviceId = DeviceIdentity.Read(preferences),
            SecurePreferences = securePreferences,
            SecretKey = secretKey.GetAwaiter().GetResult(),
            Folders = folders,
            Preferences = preferences,
            Audio = audio,
            Permissions = basics,
            Vibrator = basics,
            Keyboard = basics,
            Opener = opener,
            ImagePicker = new SdlImagePicker(window),
            Browser = browser,
            Push = push,
            Notifier = new DBusNotifier(),
            Installer = new ApkInstallerBridge(opener, log),
            Screen = window,
            Display = new DesktopDisplay(settings.Tv),
            Video = video,
            Lifecycle = window,
            Clipboard = new SdlClipboard(),
        };

        using var client = new RouletteClient(platform, dispatcher);
        client.Start(settings, server.Address);
        // Without this the window would stay open on a server that failed to start. It runs on the
        // pool, so Quit is called from another thread.
        server.Address.ContinueWith(_ => window.Quit(), default, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        new FrameLoop(window, client, video.Audience, platform.Clock, log).Run(firstFrameShown: shown.SetResult);
        if (server.Address.IsFaulted)
        {
            // Rethrows the failure with its own type, so a StartupException reaches the entry
            // point's handler. A start that is still pending when the user closes the window is
            // not waited for.
            server.Address.GetAwaiter().GetResult();
        }
    }
}
