/*
 * Decides whether a device counts as a television by trying three tests in turn and stopping at
 * the first that holds. The hardware and display tests go through Ask, which logs an exception and
 * answers no.
 */
namespace RouletteApp.Table.Tv;

/// <summary>Whether this device gets the read-only table in place of the betting table.</summary>
public sealed class TvDeviceDetector(IDisplayInfo display, ILogger log)
{
    /// <summary>
    /// 1920 x 1080 gives 1.78 and passes; 1024 x 768 gives 1.33 and does not.
    /// </summary>
    private const float WideAspect = 1.6f;

    /// <summary>
    /// Null until first asked. A check that failed is stored as false too, so it is not repeated.
    /// </summary>
    private bool? _isNativeTv;

    public bool IsTvDevice() => IsNativeTvHardware() || IsCastingToExternalDisplay() || IsWideWithoutTouch();

    public bool IsNativeTvHardware() => _isNativeTv ??= Ask("UiModeManager", () => display.UiMode == UiMode.Television);

    public bool IsCastingToExternalDisplay() => Ask("DisplayManager", () => display.DisplayCount >= 2);

    /// <summary>
    /// The height test comes first, so an unknown or zero-height screen answers no before the
    /// division.
    /// </summary>
    private bool IsWideWithoutTouch() =>
        display.ScreenSize is { Height: > 0 } size && (float)size.Width / size.Height >= WideAspect && !display.SupportsTouch;

    private bool Ask(string service, Func<bool> test)
    {
        try
        {
            return test();
        }
        catch (Exception exception)
        {
            log.Warn($"[TvDeviceDetector] {service} check failed: {exception.Message}");
            return false;
        }
    }
}
