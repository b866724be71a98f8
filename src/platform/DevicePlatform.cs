using Microsoft.Extensions.Logging;

namespace RouletteApp.Platform;

/// <summary>
/// Everything the client needs of the device it runs on. Only the composition root reads this; a controller is handed
/// the few services it uses.
/// </summary>
public sealed record DevicePlatform
{
    public required TimeProvider Clock { get; init; }

    public required Random Random { get; init; }

    public required ILogger Log { get; init; }

    public required BackgroundWork Work { get; init; }

    /// <summary>Shared by every HTTP and WebSocket client; wrap it without disposing it.</summary>
    public required HttpMessageHandler Http { get; init; }

    public required IReceiptPrinters Printers { get; init; }

    public required ICamera Camera { get; init; }

    public required IReachability Reachability { get; init; }

    /// <summary>Stable for this user on this machine.</summary>
    public required string DeviceId { get; init; }

    /// <summary>Where the encrypted tokens are kept, apart from the other preferences.</summary>
    public required IPreferences SecurePreferences { get; init; }

    /// <summary>Null where the desktop offers no secret store; the tokens are then kept under a key of this device.</summary>
    public SecretKey? SecretKey { get; init; }

    public required AppFolders Folders { get; init; }

    public required IPreferences Preferences { get; init; }

    public required IAudioOutput Audio { get; init; }

    public required IPermissions Permissions { get; init; }

    public required IVibrator Vibrator { get; init; }

    public required ISoftKeyboard Keyboard { get; init; }

    public required ISystemOpener Opener { get; init; }

    public required IImagePicker ImagePicker { get; init; }

    public required IWebBrowser Browser { get; init; }

    public required IPushClient Push { get; init; }

    public required ILocalNotifier Notifier { get; init; }

    public required IPackageInstaller Installer { get; init; }

    public required IScreen Screen { get; init; }

    public required IDisplayInfo Display { get; init; }

    public required IVideoPlayer Video { get; init; }

    public required IAppLifecycle Lifecycle { get; init; }

    public required IClipboard Clipboard { get; init; }
}
