namespace RouletteApp.Desktop;

/// <summary>The app cannot start, for a reason that the user can mend. The message is one sentence for them.</summary>
/// <param name="onScreen">Whether it is also shown in a message box, for a start from the desktop that has no terminal to read.</param>
internal sealed class StartupException(string message, bool onScreen = false) : Exception(message)
{
    public bool OnScreen { get; } = onScreen;
}
