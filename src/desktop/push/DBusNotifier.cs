using System.Security;
using Tmds.DBus.Protocol;

namespace RouletteApp.Desktop.Push;

/// <summary>Desktop notifications. They are rare, so each has a connection of its own.</summary>
/// <param name="busAddress">The session's bus when null.</param>
internal sealed class DBusNotifier(string? busAddress = null) : ILocalNotifier
{
    private const string Service = "org.freedesktop.Notifications";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public Task ShowAsync(string title, string message) => Task.Run(async () =>
    {
        var address = busAddress ?? DBusAddress.Session ?? throw new NotSupportedException("There is no session bus.");
        using var bus = new DBusConnection(address);
        await bus.ConnectAsync().AsTask().WaitAsync(Patience);
        await bus.CallMethodAsync(Notify(bus, title, message)).WaitAsync(Patience);
    });

    private static MessageBuffer Notify(DBusConnection bus, string title, string message)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, "/org/freedesktop/Notifications", Service, "Notify", "susssasa{sv}i");
        writer.WriteString("Quorvel Roulette");
        writer.WriteUInt32(0); // It replaces no earlier notification.
        writer.WriteString(""); // No icon.
        writer.WriteString(title);
        writer.WriteString(SecurityElement.Escape(message)); // The body is read as markup.
        writer.WriteArray(Array.Empty<string>()); // No actions.
        writer.WriteDictionary(new Dictionary<string, VariantValue>()); // No hints.
        writer.WriteInt32(-1); // The desktop decides how long it shows.
        return writer.CreateMessage();
    }
}
