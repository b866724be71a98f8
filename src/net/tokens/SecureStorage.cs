namespace App.Network;

/// <summary>Encrypted values in the private preferences. Values saved or deleted together reach the disk together.</summary>
internal sealed class SecureStorage(IPreferences preferences, CryptoHelper crypto)
{
    private bool _upToDate;

    /// <summary>Null when the value is missing or cannot be decrypted.</summary>
    public string? Load(string key)
    {
        RewriteOutdated();
        return preferences.GetString(key) is { } stored ? crypto.Decrypt(key, stored, upgrading: false, out _) : null;
    }

    public void Save(params ReadOnlySpan<(string Key, string? Value)> values)
    {
        foreach (var (key, value) in values)
        {
            preferences.SetString(key, crypto.Encrypt(key, value));
        }

        // A server that rotates refresh tokens has already forgotten the old one: the new pair is on disk before anyone relies on it.
        preferences.SaveNow();
    }

    public void Delete(params ReadOnlySpan<string> keys)
    {
        foreach (var key in keys)
        {
            preferences.DeleteKey(key);
        }

        // A logout that a crash undoes would sign the player back in at the next start.
        preferences.SaveNow();
    }

    /// <summary>
    /// Once a run, before the first read: what an older version stored, or what lies under the older key, is written
    /// anew, so that only the current key can read the file from then on. The older forms do not bind a value to its
    /// name, so they are read only from a file that holds nothing in the current form: once it does, an older value in
    /// it was put there to be taken for another.
    /// </summary>
    private void RewriteOutdated()
    {
        if (_upToDate)
        {
            return;
        }

        _upToDate = true;
        var keys = preferences.Keys.ToList();
        var upgrading = !keys.Any(key => CryptoHelper.IsNamed(preferences.GetString(key)!));
        List<(string Key, string? Value)> outdated = [];
        foreach (var key in keys)
        {
            if (crypto.Decrypt(key, preferences.GetString(key)!, upgrading, out var stale) is { } value && stale)
            {
                outdated.Add((key, value));
            }
        }

        if (outdated.Count > 0)
        {
            Save([.. outdated]);
        }
    }
}
