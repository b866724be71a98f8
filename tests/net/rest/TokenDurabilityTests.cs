using App.Network;
using RouletteApp.Desktop.Storage;

namespace RouletteApp.Tests.Rest;

/// <summary>A server that rotates refresh tokens has forgotten the old one by the time it answers: the new pair must be on disk.</summary>
public sealed class TokenDurabilityTests
{
    private const string Refresh = "auth/refresh";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_renewed_pair_or_a_logout_is_on_disk_before_it_counts_as_done(bool loggedOut)
    {
        using var rig = new RestRig();
        var disk = new LateDisk();
        var platform = rig.Device.ToPlatform() with { SecurePreferences = disk };
        var network = new NetworkManager(rig.Config, rig.Address, platform);
        network.Auth.SaveTokens(new() { AccessToken = "first", RefreshToken = "first-refresh", ExpiresAt = rig.Now.AddMinutes(1) });
        rig.On(Refresh, rig.Renewed("second"));

        Assert.True(rig.Await(network.Auth.RefreshTokenAsync()));
        if (loggedOut)
        {
            network.Auth.ClearTokens();
        }

        // The app dies here; whatever was still waiting to be written is lost.
        disk.Crash();
        Assert.Equal(loggedOut ? null : "second-refresh", new NetworkManager(rig.Config, rig.Address, platform).Auth.GetRefreshToken());
    }

    [Fact]
    public void The_preferences_file_holds_a_value_saved_now_when_the_call_returns()
    {
        using var folder = new TempFolder();
        using var file = new PreferencesFile(folder.File("secure_prefs"), TimeProvider.System, new RecordingLog());
        file.SetString("net_refresh_token", "kept");

        file.SaveNow();

        Assert.Contains("kept", File.ReadAllText(folder.File("secure_prefs")));
    }

    /// <summary>Writes at its leisure, as a real file does, unless it is asked to write now.</summary>
    private sealed class LateDisk : IPreferences
    {
        private Dictionary<string, string> _written = [];
        private Dictionary<string, string> _values = [];

        public string? GetString(string key) => _values.GetValueOrDefault(key);

        public void SetString(string key, string value) => _values[key] = value;

        public void DeleteKey(string key) => _values.Remove(key);

        public IReadOnlyCollection<string> Keys => _values.Keys;

        public void Save()
        {
        }

        public void SaveNow() => _written = new(_values);

        public void Crash() => _values = new(_written);
    }
}
