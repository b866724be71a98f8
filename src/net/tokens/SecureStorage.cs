namespace App.Network;

/// <summary>Encrypted values in the private preferences. Values saved or deleted together reach the disk together.</summary>
internal sealed class SecureStorage(IPreferences preferences, CryptoHelper crypto)
{
    /// <summary>Null when the value is missing or cannot be decrypted.</summary>
    public string? Load(string key) => preferences.GetString(key) is { } stored ? crypto.Decrypt(stored) : null;

    public void Save(params ReadOnlySpan<(string Key, string? Value)> values)
    {
        foreach (var (key, value) in values)
        {
            preferences.SetString(key, crypto.Encrypt(value));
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

        preferences.Save();
    }
}
