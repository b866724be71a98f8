/*
 * Describes the display through values a test can change; at first one 1920 by 1080 touch screen.
 */
using RouletteApp.Platform;

namespace RouletteApp.Harness;

public sealed class FakeDisplay : IDisplayInfo
{
    public UiMode UiMode { get; set; } = UiMode.Normal;

    public int DisplayCount { get; set; } = 1;

    public (int Width, int Height) ScreenSize { get; set; } = (1920, 1080);

    public bool SupportsTouch { get; set; } = true;
}
