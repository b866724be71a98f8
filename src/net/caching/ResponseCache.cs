namespace App.Network;

/// <summary>Parsed reads, for a time. An expired entry stays, so that its validators can save the server sending it again.</summary>
internal sealed class ResponseCache(TimeProvider clock)
{
    public const int MaxEntries = 200;

    private readonly Dictionary<string, Entry> _store = [];

    /// <summary>Changes when entries are declared stale. A read that began before then is stale too.</summary>
    public int Generation { get; private set; }

    public ApiResponse<T>? GetFresh<T>(string key) =>
        Find(key) is { } entry && clock.GetUtcNow() < entry.ExpiresAt ? (ApiResponse<T>)entry.Data : null;

    /// <summary>The entry, whether or not its time is up.</summary>
    public Entry? Find(string key) => _store.GetValueOrDefault(key);

    /// <summary>While the cache is full of live entries, new keys are not stored.</summary>
    public void Set<T>(string key, ApiResponse<T> response, TimeSpan ttl, Validators validators)
    {
        if (_store.Count >= MaxEntries && !_store.ContainsKey(key))
        {
            var now = clock.GetUtcNow();
            RemoveWhere(pair => pair.Value.ExpiresAt <= now);
        }

        if (_store.Count < MaxEntries || _store.ContainsKey(key))
        {
            _store[key] = new Entry(response, clock.GetUtcNow() + ttl, validators);
        }
    }

    public void Invalidate(string key)
    {
        Generation++;
        _store.Remove(key);
    }

    public void InvalidateByPrefix(string prefix)
    {
        Generation++;
        RemoveWhere(pair => pair.Key.StartsWith(prefix, StringComparison.Ordinal));
    }

    public void Clear() => InvalidateByPrefix("");

    private void RemoveWhere(Func<KeyValuePair<string, Entry>, bool> stale)
    {
        foreach (var (key, _) in _store.Where(stale).ToList())
        {
            _store.Remove(key);
        }
    }

    public sealed record Entry(object Data, DateTimeOffset ExpiresAt, Validators Validators);
}
