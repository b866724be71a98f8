namespace RouletteApp.Platform;

public interface IAppLifecycle
{
    /// <summary>The window is back from the background: restored or shown again.</summary>
    event Action? Resumed;

    /// <summary>The window went into the background: minimised or hidden. Losing the focus alone is not that.</summary>
    event Action? Paused;

    bool HasFocus { get; }

    string Version { get; }

    void Quit();
}
