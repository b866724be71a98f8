namespace RouletteApp.Platform;

public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
}

/// <param name="RenderInterval">One frame in this many is drawn.</param>
public sealed record FramePace(int FramesPerSecond, int RenderInterval = 1)
{
    public static FramePace Full { get; } = new(60);
}

public interface IScreen
{
    ScreenOrientation Orientation { get; set; }

    /// <summary>Keeps the display awake; false leaves it to the system's setting.</summary>
    bool NeverSleep { get; set; }

    FramePace Pace { get; set; }
}
