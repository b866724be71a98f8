namespace RouletteApp.Platform;

public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
}

public interface IScreen
{
    ScreenOrientation Orientation { get; set; }

    /// <summary>Keeps the display awake; false leaves it to the system's setting.</summary>
    bool NeverSleep { get; set; }
}
