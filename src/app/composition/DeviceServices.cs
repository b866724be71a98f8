/*
 * Wraps the platform's sound, permissions, pickers, browser, push and updates in objects the
 * screens can use. The constructor builds them in order of need, adds the layouts some of them
 * draw on, and starts push at once. Permissions wait for RequestPermissions, which the shell calls
 * at start-up. Network services must exist first, because push uses them and a lost connection
 * closes the web page.
 */
using RouletteApp.Shell.Audio;
using RouletteApp.Shell.Keyboard;
using RouletteApp.Shell.Permissions;
using RouletteApp.Shell.Pickers;
using RouletteApp.Shell.Push;
using RouletteApp.Shell.Sharing;
using RouletteApp.Shell.Update;
using RouletteApp.Shell.Web;

namespace RouletteApp.Composition;

/// <summary>What the screens use of the device. None of it knows a screen: it calls upwards through events.</summary>
public sealed class DeviceServices
{
    public DeviceServices(SceneContext context, NetworkServices network)
    {
        var (platform, layers, log) = (context.Platform, context.Layers, context.Platform.Log);
        InputFieldStyler.HideNativeInputOverlay(platform.Keyboard);
        Audio = new AudioManager(platform.Audio, platform.Vibrator, platform.Preferences);
        // The page layer must already be on a stage: the ! only quiets the null check, and a
        // missing stage would throw here.
        GlobalButtonSound.Attach(layers.Pages.Stage!.Input, Audio);

        NotificationPermission = new NotificationPermissionHelper(platform.Permissions, log);
        BluetoothPermission = new BluetoothPermissionHelper(platform.Permissions, log);
        MicrophonePermission = new MicrophonePermissionHelper(platform.Permissions, log);

        DateTimePicker = new NativeDateTimePicker(layers.Popups);
        ImagePicker = new NativeImagePickerBridge(platform.ImagePicker, platform.Work, log);
        UrlOpener = new UrlOpener(platform.Opener, log);
        // Takes the UrlOpener property, so it must stay below the line that assigns it.
        Share = new NativeShare(layers.Popups.Add(new ShareLayout()), platform.Clipboard, UrlOpener);

        var webPage = layers.Pages.Add(new WebViewLayout());

        // A web page has no margin of its own for the practice mark to lie in.
        webPage.Area.Margin = new Insets(Bottom: context.Server.IsPractice ? Shell.Session.PracticeMark.StripHeight : 0);
        // The controller and the WebBridge property refer to this same bridge, so it is made
        // before the controller.
        WebBridge = new NativeWebViewBridge(log);
        WebView = new WebViewController(
            webPage, context.Settings.WebView, platform.Browser, WebBridge, platform.Preferences, platform.Clock, platform.Lifecycle,
            platform.Screen, log);
        network.Manager.Monitor.OnDisconnected += WebView.Close;

        Push = new PushManager(platform.Push, new LocalNotificationBridge(platform.Notifier, log), network.Service, network.Auth, log);
        // On the practice server the stream address is resolved against the server's root. A root
        // path of /a/ gives /a/push/stream, but /a without the final slash would give
        // /push/stream, as relative addresses replace the last segment.
        Push.Start(context.Server.IsPractice ? new Uri(context.Server.Root, "push/stream") : context.Settings.PushStream);

        var downloader = new AppUpdateDownloader(platform.Http, platform.Folders, platform.Work);
        UpdatePopup = new UpdateAvailablePopupView(layers.Overlays.Add(new UpdateLayout()), downloader, platform.Installer);
    }

    public AudioManager Audio { get; }

    public NotificationPermissionHelper NotificationPermission { get; }

    public BluetoothPermissionHelper BluetoothPermission { get; }

    public MicrophonePermissionHelper MicrophonePermission { get; }

    public NativeDateTimePicker DateTimePicker { get; }

    public NativeImagePickerBridge ImagePicker { get; }

    public UrlOpener UrlOpener { get; }

    public NativeShare Share { get; }

    public NativeWebViewBridge WebBridge { get; }

    public WebViewController WebView { get; }

    public PushManager Push { get; }

    public UpdateAvailablePopupView UpdatePopup { get; }

    /// <summary>What the app asks for at start-up.</summary>
    public void RequestPermissions()
    {
        // The three requests are started one after another, and none waits for the answer to the
        // one before.
        NotificationPermission.RequestIfNeeded();
        BluetoothPermission.RequestIfNeeded();
        MicrophonePermission.RequestIfNeeded();
    }
}
