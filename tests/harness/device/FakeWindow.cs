/*
 * Keeps the state of the window, the app's life cycle and the clipboard for a test to set or read.
 */
using RouletteApp.Platform;

namespace RouletteApp.Harness;

public sealed class FakeWindow : IScreen, IAppLifecycle, IClipboard
{
    public event Action? Resumed;

    public event Action? Paused;

    public ScreenOrientation Orientation { get; set; }

    public bool NeverSleep { get; set; }

    public FramePace Pace { get; set; } = FramePace.Full;

    public bool HasFocus { get; set; } = true;

    /// <summary>Minimised or hidden.</summary>
    public bool InBackground
    {
        get;
        set
        {
            // Stored before the event, so that handlers read the new state. Assigning the same
            // value again raises the event again.
            field = value;
            (value ? Paused : Resumed)?.Invoke();
        }
    }

    public string Version { get; set; } = "1.0.0";

    public bool HasQuit { get; private set; }

    /// <summary>The clipboard.</summary>
    public string Text { get; set; } = "";

    public void Quit() => HasQuit = true;
}
