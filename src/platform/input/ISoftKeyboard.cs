namespace RouletteApp.Platform;

public interface ISoftKeyboard
{
    /// <summary>The pixels at the bottom of the screen that the system covers. Reading it may be slow.</summary>
    float CoveredHeight { get; }

    /// <summary>Turns off the keyboard's own line of text, so that typing shows in the app's fields only.</summary>
    void HideInputLine();
}
