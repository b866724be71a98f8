namespace RouletteApp.Desktop;

/// <summary>The app cannot start, for a reason that the user can mend. The message is one sentence for them.</summary>
internal sealed class StartupException(string message) : Exception(message);
