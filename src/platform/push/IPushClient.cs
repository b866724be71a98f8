namespace RouletteApp.Platform;

/// <param name="WasOpened">The user has already seen it, and opened it from the system's notifications.</param>
public sealed record PushMessage(string? Title, string? Body, bool WasOpened = false);

/// <summary>The push service. Its events arrive on the UI thread.</summary>
public interface IPushClient
{
    event Action<string>? TokenReceived;

    event Action<PushMessage>? MessageReceived;

    /// <summary>Starts listening in the background. False when the service is not available.</summary>
    bool Start(Uri? streamAddress);
}

public interface ILocalNotifier
{
    /// <summary>Shows a notification outside the app's window, or throws.</summary>
    Task ShowAsync(string title, string message);
}
