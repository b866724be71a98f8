using System.Text.Json;
using System.Text.Json.Nodes;

namespace RouletteApp.Desktop.Storage;

/// <summary>
/// Preferences in a private JSON file, written off the UI thread and in order. A file that cannot be read as a whole is kept
/// aside under a name that says so, and the run starts without preferences; what was in it is not written over.
/// </summary>
internal sealed class PreferencesFile : IPreferences, IDisposable
{
    private const int MostFileBytes = 4 << 20;

    private static readonly TimeSpan LastWriteTimeout = TimeSpan.FromMilliseconds(500);

    private readonly string _path;
    private readonly TimeProvider _clock;
    private readonly ILogger _log;
    private readonly Lazy<Dictionary<string, string>> _values;
    private Task _writing = Task.CompletedTask;

    /// <summary>Set when a damaged file could not be moved out of the way: saving would write over it.</summary>
    private bool _keepsOff;

    public PreferencesFile(string path, TimeProvider clock, ILogger log)
    {
        (_path, _clock, _log) = (path, clock, log);
        _values = new(Read);
    }

    public string? GetString(string key) => _values.Value.GetValueOrDefault(key);

    public void SetString(string key, string value) => _values.Value[key] = value;

    public void DeleteKey(string key) => _values.Value.Remove(key);

    public IReadOnlyCollection<string> Keys => _values.Value.Keys;

    public void Save()
    {
        var snapshot = _values.Value.ToArray();
        if (_keepsOff)
        {
            return;
        }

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
            _log.Warn($"[Preferences] {Path.GetFileName(_path)} was still being written after {LastWriteTimeout.TotalMilliseconds} ms; the last change may not be on disk.");
        }
    }

    private Dictionary<string, string> Read()
    {
        string problem;
        try
        {
            if (!File.Exists(_path))
            {
                return [];
            }

            var bytes = BoundedFile.ReadAtMost(_path, MostFileBytes);
            if (bytes is not null && JsonNode.Parse(bytes) is JsonObject stored)
            {
                return stored.Where(pair => pair.Value is not null).ToDictionary(pair => pair.Key, pair => pair.Value!.ToString());
            }

            problem = bytes is null ? "it is too large" : "it holds no JSON object";
        }
        catch (Exception exception) when (exception.IsDiskError() || exception is JsonException or ArgumentException or InvalidOperationException)
        {
            problem = exception.Message;
        }

        KeepAside(problem);
        return [];
    }

    private void KeepAside(string problem)
    {
        var name = Path.GetFileName(_path);
        try
        {
            var aside = AsideName();
            File.Move(_path, aside);
            _log.Warn($"[Preferences] {name} cannot be read as a whole ({problem}); it is kept as {Path.GetFileName(aside)}, and this run starts without preferences.");
        }
        catch (Exception exception) when (exception.IsDiskError())
        {
            _keepsOff = true;
            _log.Warn($"[Preferences] {name} cannot be read as a whole ({problem}), nor be kept aside ({exception.Message}); this run starts without preferences and saves none, so as not to write over it.");
        }
    }

    // The time tells two damages apart; a second one in the same millisecond takes a number.
    private string AsideName()
    {
        var stamp = _clock.GetUtcNow().ToString("yyyy-MM-dd'T'HH-mm-ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var (folder, stem, extension) = (Path.GetDirectoryName(_path)!, Path.GetFileNameWithoutExtension(_path), Path.GetExtension(_path));
        return Enumerable.Range(1, 100)
            .Select(count => Path.Combine(folder, $"{stem}.damaged-{stamp}{(count > 1 ? $"-{count}" : "")}{extension}"))
            .FirstOrDefault(candidate => !Path.Exists(candidate)) ?? throw new IOException("Every name for it is taken.");
    }

    private void Write(KeyValuePair<string, string>[] values)
    {
        try
        {
            var json = new JsonObject(values.Select(pair => KeyValuePair.Create(pair.Key, (JsonNode?)pair.Value)));
            PrivateFiles.WriteAtomically(_path, System.Text.Encoding.UTF8.GetBytes(json.ToJsonString()));
        }
        catch (Exception exception) when (exception.IsDiskError())
        {
            _log.Warn($"[Preferences] {Path.GetFileName(_path)} was not saved: {exception.Message}");
        }
    }
}
