using System.Security.Cryptography;
using System.Text;

namespace App.Network;

/// <summary>
/// AES-256-CBC, then HMAC-SHA256 over the name the value is stored under, the form byte, the IV and the ciphertext, so that
/// a value read under another name is not authentic. The stored form is Base64 of the form byte, the IV, the ciphertext
/// and the MAC. The key is the secret store's where there is one, else one derived from the pass-phrase, which any
/// program of this user can derive too.
/// </summary>
internal sealed class CryptoHelper
{
    private const int KeyBytes = 32;
    private const int IvBytes = 16;
    private const int BlockBytes = 16;
    private const int MacBytes = 32;
    private const int Iterations = 10_000;

    /// <summary>The first byte of a value whose MAC also covers its name.</summary>
    private const byte NamedForm = 3;

    /// <summary>
    /// The first byte of a value authenticated without its name, as an earlier version stored it. The oldest form, IV and
    /// ciphertext alone, is a whole number of blocks.
    /// </summary>
    private const byte UnnamedForm = 2;

    // Strict, because a wrong key can yield valid padding around rubbish.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Lazy<byte[]> _deviceKey;
    private readonly Lazy<Keys> _current;
    private readonly Lazy<Keys> _device;
    private readonly bool _readsDeviceKey;
    private readonly ILogger _log;

    /// <param name="secretKey">The secret store's key; null where there is none.</param>
    public CryptoHelper(SecretKey? secretKey, string passphrase, string salt, ILogger log)
    {
        _log = log;
        _deviceKey = new(() => Rfc2898DeriveBytes.Pbkdf2(passphrase, Utf8.GetBytes(salt), Iterations, HashAlgorithmName.SHA256, KeyBytes));
        _device = new(() => Keys.From(_deviceKey.Value));
        _current = secretKey is null ? _device : new(() => Keys.From(secretKey.Bytes));

        // Once the secret store holds our key, what the device's key protects may have been written by anyone.
        _readsDeviceKey = secretKey is not { IsNew: false };
    }

    /// <summary>Whether the value is in the current form, whoever wrote it.</summary>
    public static bool IsNamed(string stored)
    {
        var bytes = new byte[stored.Length];
        return Convert.TryFromBase64String(stored, bytes, out var length) && length % BlockBytes == 1 && bytes[0] == NamedForm;
    }

    public string Encrypt(string name, string? plain)
    {
        if (string.IsNullOrEmpty(plain))
        {
            return "";
        }

        try
        {
            var keys = _current.Value;
            using var aes = Aes.Create();
            aes.Key = keys.Encryption;
            var iv = RandomNumberGenerator.GetBytes(IvBytes);
            byte[] sealedPart = [NamedForm, .. iv, .. aes.EncryptCbc(Utf8.GetBytes(plain), iv)];
            return Convert.ToBase64String([.. sealedPart, .. Mac(keys, name, sealedPart)]);
        }
        catch (Exception exception) when (exception is CryptographicException or EncoderFallbackException)
        {
            _log.Error($"[CryptoHelper] Encrypt failed: {exception.Message}");
            return "";
        }
    }

    /// <summary>Null when the value cannot be read, or is not authentic under this name.</summary>
    /// <param name="upgrading">The earlier forms are read only while a file that holds none of the current form is upgraded.</param>
    /// <param name="outdated">True when it should be written anew, under the current key and in the current form.</param>
    public string? Decrypt(string name, string stored, bool upgrading, out bool outdated)
    {
        outdated = false;
        try
        {
            var bytes = Convert.FromBase64String(stored);
            if (bytes.Length == 0)
            {
                return "";
            }

            var form = bytes.Length % BlockBytes == 1 && bytes.Length >= 1 + IvBytes + BlockBytes + MacBytes ? bytes[0] : 0;
            if (form == NamedForm || (form == UnnamedForm && upgrading))
            {
                return DecryptAuthenticated(form == NamedForm ? name : null, bytes, out outdated);
            }

            if (bytes.Length % BlockBytes != 0 || !_readsDeviceKey || !upgrading)
            {
                throw new CryptographicException("The value is in no form that this store reads.");
            }

            // The oldest form: the device's key itself, and no MAC.
            outdated = bytes.Length > IvBytes;
            return bytes.Length <= IvBytes ? "" : Decipher(_deviceKey.Value, bytes.AsSpan(0, IvBytes), bytes.AsSpan(IvBytes));
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or DecoderFallbackException)
        {
            _log.Warn($"[CryptoHelper] Decrypt failed: {exception.Message}");
            return null;
        }
    }

    private static string Decipher(byte[] key, ReadOnlySpan<byte> iv, ReadOnlySpan<byte> ciphertext)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return Utf8.GetString(aes.DecryptCbc(ciphertext, iv));
    }

    /// <param name="name">Null for the form whose MAC does not cover the name.</param>
    private string DecryptAuthenticated(string? name, byte[] bytes, out bool outdated)
    {
        var sealedPart = bytes.AsSpan(0, bytes.Length - MacBytes);
        var mac = bytes.AsSpan(bytes.Length - MacBytes);
        var keys = _current.Value;
        var authentic = Authentic(keys, name, sealedPart, mac);
        if (!authentic && !(_readsDeviceKey && Authentic(keys = _device.Value, name, sealedPart, mac)))
        {
            throw new CryptographicException("The value is not authentic.");
        }

        outdated = !authentic || name is null;
        return Decipher(keys.Encryption, sealedPart.Slice(1, IvBytes), sealedPart[(1 + IvBytes)..]);
    }

    private static bool Authentic(Keys keys, string? name, ReadOnlySpan<byte> sealedPart, ReadOnlySpan<byte> mac) =>
        CryptographicOperations.FixedTimeEquals(name is null ? HMACSHA256.HashData(keys.Authentication, sealedPart) : Mac(keys, name, sealedPart), mac);

    /// <summary>The name comes first with its length, so that no two names and values run together into the same bytes.</summary>
    private static byte[] Mac(Keys keys, string name, ReadOnlySpan<byte> sealedPart)
    {
        var nameBytes = Utf8.GetBytes(name);
        var length = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, nameBytes.Length);
        byte[] covered = [.. length, .. nameBytes, .. sealedPart];
        return HMACSHA256.HashData(keys.Authentication, covered);
    }

    /// <summary>One key for each job, both drawn from one.</summary>
    private sealed record Keys(byte[] Encryption, byte[] Authentication)
    {
        public static Keys From(byte[] key) => new(
            HKDF.Expand(HashAlgorithmName.SHA256, key, KeyBytes, "quorvel token store: encryption"u8.ToArray()),
            HKDF.Expand(HashAlgorithmName.SHA256, key, KeyBytes, "quorvel token store: authentication"u8.ToArray()));
    }
}
