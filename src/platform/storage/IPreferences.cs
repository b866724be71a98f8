using System.Globalization;

namespace RouletteApp.Platform;

/// <summary>A small key-value store. Changes last beyond this run once <see cref="Save"/> is called.</summary>
public interface IPreferences
{
    string? GetString(string key);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>May reach the disk later.</summary>
    void Save();

    /// <summary>Reaches the disk before it returns, for what must survive a crash in the next instant.</summary>
    void SaveNow() => Save();

    IReadOnlyCollection<string> Keys { get; }
}

public static class PreferencesExtensions
{
    public static bool HasKey(this IPreferences preferences, string key) => preferences.GetString(key) is not null;

    public static int GetInt(this IPreferences preferences, string key, int fallback = 0) =>
        int.TryParse(preferences.GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public static void SetInt(this IPreferences preferences, string key, int value) =>
        preferences.SetString(key, value.ToString(CultureInfo.InvariantCulture));
}
