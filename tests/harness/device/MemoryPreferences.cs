/*
 * Keeps preferences in memory: reads and writes use Values, and only Save carries them over to the
 * copy that survives a restart.
 */
using RouletteApp.Platform;

namespace RouletteApp.Harness;

public sealed class MemoryPreferences : IPreferences
{
    public Dictionary<string, string> Values { get; private set; } = [];

    private Dictionary<string, string> Saved { get; set; } = [];

    public string? GetString(string key) => Values.GetValueOrDefault(key);

    public void SetString(string key, string value) => Values[key] = value;

    public void DeleteKey(string key) => Values.Remove(key);

    public IReadOnlyCollection<string> Keys => Values.Keys;

    /// <summary>
    /// Must be a copy, or later writes would count as saved.
    /// </summary>
    public void Save() => Saved = new(Values);

    /// <summary>What a restart does.</summary>
    public void ForgetUnsaved() => Values = new(Saved);
}
