/*
 * Derives the device's identifier from a machine id and the user's name. If neither system file
 * yields text, a random seed kept in the preferences stands in for the machine id.
 */
using System.Security.Cryptography;
using System.Text;

namespace RouletteApp.Desktop.Network;

/// <summary>An identifier that is stable for this user on this machine, and from which the machine's own cannot be told.</summary>
internal static class DeviceIdentity
{
    private const string SeedKey = "device_seed";

    public static string Read(IPreferences preferences) =>
        Derive(ReadText("/etc/machine-id") ?? ReadText("/var/lib/dbus/machine-id") ?? StoredSeed(preferences), Environment.UserName);

    /// <summary>
    /// The machine id is the HMAC key. The first 16 of the hash's 32 bytes become 32 hex digits;
    /// any change here gives existing users a new identifier.
    /// </summary>
    internal static string Derive(string machine, string user) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(machine), Encoding.UTF8.GetBytes($"quorvel:{user}")), 0, 16);

    private static string? ReadText(string path)
    {
        try
        {
            // A blank file counts as missing, so the next source is tried.
            return File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } text ? text : null;
        }
        catch (Exception exception) when (exception.IsDiskError())
        {
            return null;
        }
    }

    private static string StoredSeed(IPreferences preferences)
    {
        if (preferences.GetString(SeedKey) is not { } seed)
        {
            preferences.SetString(SeedKey, seed = RandomNumberGenerator.GetHexString(32));
            preferences.Save();
        }

        return seed;
    }
}
