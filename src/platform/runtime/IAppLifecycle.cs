namespace RouletteApp.Platform;

public interface IAppLifecycle
{
    /// <summary>The window regained focus or was restored.</summary>
    event Action? Resumed;

    /// <summary>The window lost focus or was minimised.</summary>
    event Action? Paused;

    bool HasFocus { get; }

    string Version { get; }

    void Quit();
}
