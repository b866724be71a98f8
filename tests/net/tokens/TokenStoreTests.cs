using System.Security.Cryptography;
using System.Text;
using RouletteApp.Tests.Rest;

namespace RouletteApp.Tests.Tokens;

public sealed class TokenStoreTests
{
    private const string Access = "net_access_token";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_older_file_is_read_once_and_written_anew(bool secretStore)
    {
        using var rig = new RestRig { Config = { PassphraseSuffix = "suffix", Salt = "salt" } };
        var stored = rig.Device.SecurePreferences;
        stored.SetString(Access, OlderForm("old"));
        stored.SetString("net_refresh_token", OlderForm("old-refresh"));
        stored.SetString("net_token_expiry", OlderForm(rig.Now.AddHours(1).ToString("O")));
        stored.SetString("net_token_server", OlderForm(rig.Address.Identity));
        stored.Save();
        var key = new SecretKey(RandomNumberGenerator.GetBytes(32), IsNew: true);
        rig.Device.SecretKey = secretStore ? key : null;

        Assert.True(rig.Network.Auth.HasValidToken());
        stored.ForgetUnsaved();

        Assert.All(stored.Values.Values, value => Assert.Equal(2, Convert.FromBase64String(value)[0]));
        Assert.Equal(secretStore, !stored.Values.Values.Any(AuthenticUnderTheDeviceKey));
        rig.Device.SecretKey = secretStore ? key with { IsNew = false } : null;
        Assert.Equal("old-refresh", rig.Restarted(rig.Address).Auth.GetRefreshToken());
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "")]
    [InlineData(true, "the older form")]
    [InlineData(true, "the device's key")]
    public void A_value_that_was_changed_or_planted_counts_for_nothing(bool secretStore, string planted)
    {
        using var rig = new RestRig { Config = { PassphraseSuffix = "suffix", Salt = "salt" } };
        var key = new SecretKey(RandomNumberGenerator.GetBytes(32), IsNew: false);
        rig.Device.SecretKey = secretStore ? key : null;
        rig.SignIn("mine");
        var stored = rig.Device.SecurePreferences;
        if (planted.Length == 0)
        {
            // Flipping a bit of the IV flips the same bit of the first block's plain text: "mine" would read as "line".
            var bytes = Convert.FromBase64String(stored.Values[Access]);
            bytes[1] ^= 1;
            stored.SetString(Access, Convert.ToBase64String(bytes));
        }
        else
        {
            using var device = new RestRig { Config = { PassphraseSuffix = "suffix", Salt = "salt" } };
            device.SignIn("planted");
            stored.SetString(Access, planted == "the older form" ? OlderForm("planted") : device.Device.SecurePreferences.Values[Access]);
        }

        stored.Save();

        Assert.Null(rig.Restarted(rig.Address).Auth.GetAccessToken());
        Assert.True(rig.Device.Log.Has("[CryptoHelper] Decrypt failed: "));
    }

    private static byte[] DeviceKey() => Rfc2898DeriveBytes.Pbkdf2("test-devicesuffix", "salt"u8, 10_000, HashAlgorithmName.SHA256, 32);

    /// <summary>What the app stored before its values were authenticated: the IV and the ciphertext, under the device's key.</summary>
    private static string OlderForm(string plain)
    {
        using var aes = Aes.Create();
        aes.Key = DeviceKey();
        var iv = RandomNumberGenerator.GetBytes(16);
        return Convert.ToBase64String([.. iv, .. aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), iv)]);
    }

    private static bool AuthenticUnderTheDeviceKey(string value)
    {
        var bytes = Convert.FromBase64String(value);
        var authentication = HKDF.Expand(HashAlgorithmName.SHA256, DeviceKey(), 32, "quorvel token store: authentication"u8.ToArray());
        return HMACSHA256.HashData(authentication, bytes.AsSpan(..^32)).AsSpan().SequenceEqual(bytes.AsSpan(^32..));
    }
}
