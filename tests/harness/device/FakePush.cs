/*
 * Lets a test act as the push service: GiveToken and Deliver call the app's handlers directly, and
 * do nothing while there are none. Notifications are only listed in Shown.
 */
using RouletteApp.Platform;

namespace RouletteApp.Harness;

/// <summary>The push service, and the system's notifications.</summary>
public sealed class FakePush : IPushClient, ILocalNotifier
{
    public event Action<string>? TokenReceived;

    public event Action<PushMessage>? MessageReceived;

    public List<(string Title, string Message)> Shown { get; } = [];

    /// <summary>
    /// Reports success whenever there is an address, without connecting.
    /// </summary>
    public bool Start(Uri? streamAddress) => streamAddress is not null;

    public void GiveToken(string token) => TokenReceived?.Invoke(token);

    public void Deliver(PushMessage message) => MessageReceived?.Invoke(message);

    public Task ShowAsync(string title, string message)
    {
        Shown.Add((title, message));
        return Task.CompletedTask;
    }
}
