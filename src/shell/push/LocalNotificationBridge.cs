/*
 * Hands texts to the notifier without waiting, with null sent as empty.
 */
namespace RouletteApp.Shell.Push;

public sealed class LocalNotificationBridge(ILocalNotifier notifier, ILogger log)
{
    /// <summary>A notification that cannot be shown is logged and lost.</summary>
    public void Show(string? title, string? message) => ShowAsync(title ?? "", message ?? "").Forget(log);

    private async Task ShowAsync(string title, string message)
    {
        // Covers a notifier that throws at once as well as one whose task fails later.
        try
        {
            await notifier.ShowAsync(title, message);
        }
        catch (Exception exception)
        {
            log.Warn($"[LocalNotif] show failed: {exception.Message}");
        }
    }
}
