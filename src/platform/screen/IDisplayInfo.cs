namespace RouletteApp.Platform;

public enum UiMode
{
    Normal = 1,
    Television = 4,
}

/// <summary>What tells a television from a device that a player holds or sits at.</summary>
public interface IDisplayInfo
{
    UiMode UiMode { get; }

    int DisplayCount { get; }

    /// <summary>In pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    bool SupportsTouch { get; }
}
