/*
 * Decides for notifications, the microphone and Bluetooth whether the app may go ahead, and asks
 * the system for what is missing. In each helper IsGranted only looks, while RequestIfNeeded sends
 * the request and returns without the player's answer, so a caller has to ask IsGranted again
 * later. Notifications and Bluetooth count as granted on SDK levels that are too low to ask.
 */
namespace RouletteApp.Shell.Permissions;

public sealed class NotificationPermissionHelper(IPermissions permissions, ILogger log)
{
    public const string PostNotifications = "android.permission.POST_NOTIFICATIONS";

    /// <summary>
    /// Level 32 passes without asking; from 33 on the system decides.
    /// </summary>
    private const int LastLevelWithout = 32;

    public bool IsGranted() => permissions.SdkLevel <= LastLevelWithout || permissions.IsGranted(PostNotifications);

    public void RequestIfNeeded()
    {
        if (permissions.SdkLevel > LastLevelWithout)
        {
            permissions.RequestUnlessGranted(PostNotifications, "[Notif]", log);
        }
    }
}

public sealed class MicrophonePermissionHelper(IPermissions permissions, ILogger log)
{
    public const string RecordAudio = "android.permission.RECORD_AUDIO";

    public bool IsGranted() => permissions.IsGranted(RecordAudio);

    public void RequestIfNeeded() => permissions.RequestUnlessGranted(RecordAudio, "[Mic]", log);
}

public sealed class BluetoothPermissionHelper(IPermissions permissions, ILogger log)
{
    public const string BluetoothConnect = "android.permission.BLUETOOTH_CONNECT";
    public const string BluetoothScan = "android.permission.BLUETOOTH_SCAN";

    /// <summary>
    /// Level 30 passes without asking; from 31 on both names are checked.
    /// </summary>
    private const int LastLevelWithout = 30;

    /// <summary>Whether a paired printer may be used, which needs no scanning.</summary>
    public bool IsGranted() => permissions.SdkLevel <= LastLevelWithout || permissions.IsGranted(BluetoothConnect);

    public void RequestIfNeeded()
    {
        if (permissions.SdkLevel <= LastLevelWithout)
        {
            return;
        }

        // Asks in one request for just the names still missing. With only scanning refused,
        // IsGranted is already true, yet scanning is requested here.
        var missing = new List<string> { BluetoothConnect, BluetoothScan }.FindAll(name => !permissions.IsGranted(name));
        if (missing.Count == 0)
        {
            log.Info("[Bluetooth] BLUETOOTH_CONNECT and BLUETOOTH_SCAN already granted.");
            return;
        }

        permissions.Request(missing);
        log.Info($"[Bluetooth] Requested permissions: {string.Join(", ", missing)}.");
    }
}

file static class SinglePermission
{
    public static void RequestUnlessGranted(this IPermissions permissions, string permission, string logPrefix, ILogger log)
    {
        // Keeps what follows the last dot: "android.permission.RECORD_AUDIO" is logged as
        // RECORD_AUDIO.
        var shortName = permission.Split('.')[^1];
        if (permissions.IsGranted(permission))
        {
            log.Info($"{logPrefix} {shortName} already granted.");
            return;
        }

        permissions.Request(permission);
        log.Info($"{logPrefix} Requested {shortName} permission.");
    }
}
