using System.Text.Json;
using System.Text.Json.Nodes;

namespace RouletteApp.Desktop.Storage;

/// <summary>Preferences in a private JSON file, written off the UI thread and in order. A damaged file reads as empty.</summary>
internal sealed class PreferencesFile(string path, ILogger log) : IPreferences, IDisposable
{
    private const int MostFileBytes = 4 << 20;

    private static readonly TimeSpan LastWriteTimeout = TimeSpan.FromMilliseconds(500);

    private readonly Lazy<Dictionary<string, string>> _values = new(() => Read(path, log));
    private Task _writing = Task.CompletedTask;

    public string? GetString(string key) => _values.Value.GetValueOrDefault(key);

    public void SetString(string key, string value) => _values.Value[key] = value;

    public void DeleteKey(string key) => _values.Value.Remove(key);

    public IReadOnlyCollection<string> Keys => _values.Value.Keys;

    public void Save()
    {
        var snapshot = _values.Value.ToArray();
        _writing = _writing.ContinueWith(_ => Write(snapshot), TaskScheduler.Default);
    }

    /// <summary>Waits for this write, in its turn after the earlier ones, but never longer than at exit.</summary>
    public void SaveNow()
    {
        Save();
        AwaitWrites();
    }

    /// <summary>Lets the last write finish.</summary>
    public void Dispose() => AwaitWrites();

    // A disk that stalls must not freeze the app, but what may not have reached it is said.
    private void AwaitWrites()
    {
        if (!_writing.Wait(LastWriteTimeout))
        {
            log.Warn($"[Preferences] {Path.GetFileName(path)} was still being written after {LastWriteTimeout.TotalMilliseconds} ms; the last change may not be on disk.");
        }
    }

    private static Dictionary<string, string> Read(string path, ILogger log)
    {
        try
        {
            if (!File.Exists(path))
            {
                return [];
            }

            var bytes = BoundedFile.ReadAtMost(path, MostFileBytes) ?? throw new InvalidDataException("It is too large.");
            return JsonNode.Parse(bytes) is JsonObject stored
                ? stored.Where(pair => pair.Value is not null).ToDictionary(pair => pair.Key, pair => pair.Value!.ToString())
                : [];
        }
        catch (Exception exception) when (exception.IsDiskError() || exception is JsonException or ArgumentException or InvalidOperationException or InvalidDataException)
        {
            log.Warn($"[Preferences] {Path.GetFileName(path)} is unreadable and counts as empty.");
            return [];
        }
    }

    private void Write(KeyValuePair<string, string>[] values)
    {
        try
        {
            var json = new JsonObject(values.Select(pair => KeyValuePair.Create(pair.Key, (JsonNode?)pair.Value)));
            PrivateFiles.WriteAtomically(path, System.Text.Encoding.UTF8.GetBytes(json.ToJsonString()));
        }
        catch (Exception exception) when (exception.IsDiskError())
        {
            log.Warn($"[Preferences] {Path.GetFileName(path)} was not saved: {exception.Message}");
        }
    }
}
