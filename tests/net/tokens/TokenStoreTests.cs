/*
 * Checks how the network's Auth reads and rewrites the tokens kept in the device's secure
 * preferences. Each test fills those preferences through a RestRig, restarts the network over them
 * and looks at what Auth then gives back. One test starts from values in the two older forms, the
 * other signs in first and then replaces the access token. The private helpers rebuild the key,
 * the older forms and the MAC themselves, so the expected bytes don't come from the code being
 * tested.
 */
using System.Security.Cryptography;
using System.Text;
using RouletteApp.Tests.Rest;

namespace RouletteApp.Tests.Tokens;

public sealed class TokenStoreTests
{
    private const string Access = "net_access_token";

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    [InlineData(true, 2)]
    public void An_older_file_is_read_once_and_written_anew(bool secretStore, int form)
    {
        using var rig = new RestRig { Config = { PassphraseSuffix = "suffix", Salt = "salt" } };
        var stored = rig.Device.SecurePreferences;
        // Form 1 has neither a form byte nor a MAC. Form 2 has both, but its MAC leaves out the
        // name.
        Func<string, string> older = form == 1 ? OlderForm : UnnamedForm;
        stored.SetString(Access, older("old"));
        stored.SetString("net_refresh_token", older("old-refresh"));
        // The expiry must lie ahead of the rig's clock, or HasValidToken would be false however
        // well the values were read.
        stored.SetString("net_token_expiry", older(rig.Now.AddHours(1).ToString("O")));
        stored.SetString("net_token_server", older(rig.Address.Identity));
        stored.Save();
        // Older values are under the device's key even where a secret key exists, so a new secret
        // key has to let them be read this once.
        var key = new SecretKey(RandomNumberGenerator.GetBytes(32), IsNew: true);
        rig.Device.SecretKey = secretStore ? key : null;

        // This first read also makes Auth write the values anew, which the checks below rely on.
        Assert.True(rig.Network.Auth.HasValidToken());
        stored.ForgetUnsaved();

        Assert.All(stored.Values.Values, value => Assert.Equal(3, Convert.FromBase64String(value)[0]));
        // With a secret key no value may verify under the device's key any more; without one, at
        // least one must.
        Assert.Equal(secretStore, !stored.Values.Any(AuthenticUnderTheDeviceKey));
        // The same key bytes, now as a later start finds them: no longer new.
        rig.Device.SecretKey = secretStore ? key with { IsNew = false } : null;
        Assert.Equal("old-refresh", rig.Restarted(rig.Address).Auth.GetRefreshToken());
    }

    /// <summary>
    /// "the device's key" is tried only with a secret key, since without one the device's key is
    /// the store's own and the planted value would be authentic.
    /// </summary>
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "")]
    [InlineData(true, "the older form")]
    [InlineData(true, "the device's key")]
    [InlineData(false, "another name's value")]
    [InlineData(true, "another name's value")]
    [InlineData(false, "the older form")]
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
            // Byte 0 is the form, so byte 1 is the first of the IV: 'm' is 0x6D, and 0x6D ^ 1 is
            // 0x6C, 'l'.
            bytes[1] ^= 1;
            stored.SetString(Access, Convert.ToBase64String(bytes));
        }
        else if (planted == "another name's value")
        {
            // Authentic, but written for the refresh token.
            stored.SetString(Access, stored.Values["net_refresh_token"]);
        }
        else
        {
            // The same suffix and salt give this second rig the same device key, so its token
            // differs in the key used, not in the configuration.
            using var device = new RestRig { Config = { PassphraseSuffix = "suffix", Salt = "salt" } };
            device.SignIn("planted");
            stored.SetString(Access, planted == "the older form" ? OlderForm("planted") : device.Device.SecurePreferences.Values[Access]);
        }

        stored.Save();

        Assert.Null(rig.Restarted(rig.Address).Auth.GetAccessToken());
        // The log shows that the value was found and refused, rather than missing.
        Assert.True(rig.Device.Log.Has("[CryptoHelper] Decrypt failed: "));
    }

    /// <summary>
    /// The password ends in the PassphraseSuffix and the salt is the Salt that both tests
    /// configure; change them together.
    /// </summary>
    private static byte[] DeviceKey() => Rfc2898DeriveBytes.Pbkdf2("test-devicesuffix", "salt"u8, 10_000, HashAlgorithmName.SHA256, 32);

    /// <summary>What the app stored before its values were authenticated: the IV and the ciphertext, under the device's key.</summary>
    private static string OlderForm(string plain)
    {
        using var aes = Aes.Create();
        aes.Key = DeviceKey();
        var iv = RandomNumberGenerator.GetBytes(16);
        return Convert.ToBase64String([.. iv, .. aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), iv)]);
    }

    /// <summary>What the app stored before the MAC covered the name: form 2, the IV and the ciphertext, then their MAC.</summary>
    private static string UnnamedForm(string plain)
    {
        using var aes = Aes.Create();
        // Two labels give two independent keys from the one device key, for encryption and for the
        // MAC.
        aes.Key = HKDF.Expand(HashAlgorithmName.SHA256, DeviceKey(), 32, "quorvel token store: encryption"u8.ToArray());
        var authentication = HKDF.Expand(HashAlgorithmName.SHA256, DeviceKey(), 32, "quorvel token store: authentication"u8.ToArray());
        var iv = RandomNumberGenerator.GetBytes(16);
        byte[] sealedPart = [2, .. iv, .. aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), iv)];
        return Convert.ToBase64String([.. sealedPart, .. HMACSHA256.HashData(authentication, sealedPart)]);
    }

    private static bool AuthenticUnderTheDeviceKey(KeyValuePair<string, string> stored)
    {
        // The last 32 bytes are the MAC, so a value shorter than that throws here.
        var bytes = Convert.FromBase64String(stored.Value);
        var authentication = HKDF.Expand(HashAlgorithmName.SHA256, DeviceKey(), 32, "quorvel token store: authentication"u8.ToArray());
        return HMACSHA256.HashData(authentication, Named(stored.Key, bytes[..^32])).AsSpan().SequenceEqual(bytes.AsSpan(^32..));
    }

    /// <summary>What the MAC covers: the name's length and the name, then the form byte, the IV and the ciphertext.</summary>
    internal static byte[] Named(string name, byte[] sealedPart)
    {
        // The length counts UTF-8 bytes and fixes where the name ends, so no other split of name
        // and data gives the same input. "net_access_token" gives 0, 0, 0, 16.
        var length = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, Encoding.UTF8.GetByteCount(name));
        return [.. length, .. Encoding.UTF8.GetBytes(name), .. sealedPart];
    }
}
