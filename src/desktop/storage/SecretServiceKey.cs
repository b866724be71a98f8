/*
 * Gets a 32-byte key from the desktop's keyring over D-Bus, or makes a random one and has the
 * keyring store it. The public ReadOrCreateAsync picks the bus, bounds the wait and turns the
 * expected failures into null; its private overload holds the conversation: connect, open a
 * session, search, unlock if needed, then read the item found or create one. Small builder methods
 * each write one request, and the reply is decoded by the lambda passed beside it. The session
 * comes first because both reading and creating an item must name its path.
 */
using System.Security.Cryptography;
using Tmds.DBus.Protocol;

namespace RouletteApp.Desktop.Storage;

/// <summary>
/// The token store's key, kept by the desktop's Secret Service over D-Bus. Without a session bus, a service, or an open
/// collection, there is no key, and the store keeps the device's.
/// </summary>
internal static class SecretServiceKey
{
    private const string Service = "org.freedesktop.secrets";
    private const string ServicePath = "/org/freedesktop/secrets";
    /// <summary>
    /// A prefix, final dot included: calls append Service, Item or Collection to name an interface,
    /// and CreateItem builds its property names from it too.
    /// </summary>
    private const string Secrets = "org.freedesktop.Secret.";
    /// <summary>The path that stands for none: no collection, or no item until the user answers a prompt.</summary>
    private const string Nothing = "/";
    /// <summary>
    /// Used both to make a key and to accept a stored one, so a new value here would refuse the
    /// keys that keyrings already hold.
    /// </summary>
    private const int KeyBytes = 32;

    /// <summary>It runs while the app starts, so a store that does not answer soon counts as none.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    /// <summary>
    /// These are the search filter and also the labels put on a new item. If the two differed, the
    /// next run would not find the key this one stored.
    /// </summary>
    private static readonly Dictionary<string, string> Attributes = new() { ["application"] = "quorvel-roulette", ["use"] = "token-store" };

    /// <param name="busAddress">The session's bus when null.</param>
    public static async Task<SecretKey?> ReadOrCreateAsync(ILogger log, string? busAddress = null)
    {
        if ((busAddress ?? DBusAddress.Session) is not { } address)
        {
            log.Info("[SecretService] There is no session bus; the tokens are kept under this device's key.");
            return null;
        }

        try
        {
            using var bus = new DBusConnection(address);
            // Task.Run puts the whole conversation under the time limit, including whatever part
            // of it runs synchronously. WaitAsync gives up the waiting, not the task, and its
            // TimeoutException is caught below.
            var key = await Task.Run(() => ReadOrCreateAsync(bus)).WaitAsync(Patience);
            log.Info(key.IsNew ? "[SecretService] Made the tokens' key, for the desktop's keyring to keep." : "[SecretService] The desktop's keyring keeps the tokens' key.");
            return key;
        }
        catch (Exception exception) when (exception is DBusExceptionBase or TimeoutException or InvalidDataException)
        {
            // The InvalidDataException texts thrown further down end up inside these brackets,
            // which is why they are lower-case fragments.
            log.Info($"[SecretService] None to be had ({exception.Message}); the tokens are kept under this device's key.");
            return null;
        }
    }

    private static async Task<SecretKey> ReadOrCreateAsync(DBusConnection bus)
    {
        await bus.ConnectAsync();
        var session = await bus.CallMethodAsync(OpenSession(bus), (message, _) =>
        {
            var reader = message.GetBodyReader();
            // The reply is a variant followed by the session's path; the variant is read only to
            // move the reader past it.
            reader.ReadVariantValue();
            return reader.ReadObjectPathAsString();
        });

        var (unlocked, locked) = await bus.CallMethodAsync(SearchItems(bus), (message, _) =>
        {
            var reader = message.GetBodyReader();
            // Unlocked items come first in the reply, then locked ones, and a tuple's parts are
            // evaluated from left to right, so the order here matters.
            return (reader.ReadArrayOfObjectPath(), reader.ReadArrayOfObjectPath());
        });
        // Locked items are tried only when none is open: with one unlocked and two locked, the two
        // are left alone.
        if (unlocked.Length == 0 && locked.Length > 0)
        {
            unlocked = await UnlockAsync(bus, locked);
        }

        if (unlocked.Length > 0)
        {
            var stored = await bus.CallMethodAsync(GetSecret(bus, unlocked[0], session), (message, _) => ReadSecret(message.GetBodyReader()));
            // A stored value of 31 bytes, say, throws and the caller gets null; the item in the
            // keyring stays as it is.
            return stored.Length == KeyBytes ? new SecretKey(stored, IsNew: false) : throw new InvalidDataException("the stored key is not one of ours");
        }

        var collection = await bus.CallMethodAsync(ReadAlias(bus), (message, _) => message.GetBodyReader().ReadObjectPathAsString());
        if (collection == Nothing)
        {
            throw new InvalidDataException("there is no default collection");
        }

        var key = RandomNumberGenerator.GetBytes(KeyBytes);
        var item = await bus.CallMethodAsync(CreateItem(bus, collection, session, key), (message, _) => message.GetBodyReader().ReadObjectPathAsString());
        // The key is handed out only once the service names the item that holds it. Tokens
        // encrypted under a key that was never stored could not be read by the next run.
        return item != Nothing ? new SecretKey(key, IsNew: true) : throw new InvalidDataException("the collection asks for a password");
    }

    /// <summary>What unlocks without asking the user: nothing here waits for a password.</summary>
    private static Task<ObjectPath[]> UnlockAsync(DBusConnection bus, ObjectPath[] locked)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ServicePath, Secrets + "Service", "Unlock", "ao");
        writer.WriteArray(locked);
        // Reads only the paths that were unlocked at once, which may be fewer than were asked for.
        // The prompt's path that follows them in the reply is not used.
        return bus.CallMethodAsync(writer.CreateMessage(), (message, _) => message.GetBodyReader().ReadArrayOfObjectPath());
    }

    private static MessageBuffer OpenSession(DBusConnection bus)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ServicePath, Secrets + "Service", "OpenSession", "sv");
        writer.WriteString("plain"); // The bus is this user's own; the key travels over a local socket.
        writer.WriteVariantString("");
        return writer.CreateMessage();
    }

    private static MessageBuffer SearchItems(DBusConnection bus)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ServicePath, Secrets + "Service", "SearchItems", "a{ss}");
        var start = writer.WriteDictionaryStart(); // Written here: the writer is a struct, and a copy would lose its place.
        foreach (var (name, value) in Attributes)
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString(name);
            writer.WriteString(value);
        }

        writer.WriteDictionaryEnd(start);
        return writer.CreateMessage();
    }

    private static MessageBuffer GetSecret(DBusConnection bus, string item, string session)
    {
        using var writer = bus.GetMessageWriter();
        // The call goes to the item's own path, not to the service's, as CreateItem goes to the
        // collection's.
        writer.WriteMethodCallHeader(Service, item, Secrets + "Item", "GetSecret", "o");
        writer.WriteObjectPath(session);
        return writer.CreateMessage();
    }

    private static MessageBuffer ReadAlias(DBusConnection bus)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ServicePath, Secrets + "Service", "ReadAlias", "s");
        writer.WriteString("default");
        return writer.CreateMessage();
    }

    private static MessageBuffer CreateItem(DBusConnection bus, string collection, string session, byte[] key)
    {
        using var writer = bus.GetMessageWriter();
        // The signature fixes the order of the writes below: properties, then a structure of
        // session, parameters, value and content type, then the replace flag.
        writer.WriteMethodCallHeader(Service, collection, Secrets + "Collection", "CreateItem", "a{sv}(oayays)b");
        writer.WriteDictionary(new Dictionary<string, VariantValue>
        {
            [Secrets + "Item.Label"] = "Quorvel Roulette: the key of the stored session",
            [Secrets + "Item.Attributes"] = new Dict<string, string>(Attributes),
        });
        writer.WriteStructureStart();
        writer.WriteObjectPath(session);
        writer.WriteArray(Array.Empty<byte>());
        writer.WriteArray(key);
        writer.WriteString("application/octet-stream");
        writer.WriteBool(false); // Never replaces another: a search found none.
        return writer.CreateMessage();
    }

    private static byte[] ReadSecret(Reader reader)
    {
        // The structure is the one CreateItem writes: session path and parameters are read to get
        // past them, and the second byte array is the key.
        reader.AlignStruct();
        reader.ReadObjectPath();
        reader.ReadArrayOfByte();
        return reader.ReadArrayOfByte();
    }
}
