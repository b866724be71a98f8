using System.Security.Cryptography;
using System.Text;

namespace App.Network;

/// <summary>AES-256-CBC under a key derived from the pass-phrase. The stored form is Base64 of a fresh IV and the ciphertext.</summary>
internal sealed class CryptoHelper(string passphrase, string salt, ILogger log)
{
    private const int KeyBytes = 32;
    private const int IvBytes = 16;
    private const int Iterations = 10_000;

    // Strict, because one wrong key in 256 yields valid padding around rubbish.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private byte[]? _key;

    public string Encrypt(string? plain)
    {
        if (string.IsNullOrEmpty(plain))
        {
            return "";
        }

        try
        {
            using var aes = CreateCipher();
            var iv = RandomNumberGenerator.GetBytes(IvBytes);
            return Convert.ToBase64String([.. iv, .. aes.EncryptCbc(Utf8.GetBytes(plain), iv)]);
        }
        catch (Exception exception) when (exception is CryptographicException or EncoderFallbackException)
        {
            log.Error($"[CryptoHelper] Encrypt failed: {exception.Message}");
            return "";
        }
    }

    public string? Decrypt(string stored)
    {
        try
        {
            var bytes = Convert.FromBase64String(stored);
            if (bytes.Length <= IvBytes)
            {
                return "";
            }

            using var aes = CreateCipher();
            return Utf8.GetString(aes.DecryptCbc(bytes.AsSpan(IvBytes), bytes.AsSpan(0, IvBytes)));
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or DecoderFallbackException)
        {
            log.Warn($"[CryptoHelper] Decrypt failed: {exception.Message}");
            return null;
        }
    }

    private Aes CreateCipher()
    {
        var aes = Aes.Create();
        aes.Key = _key ??= Rfc2898DeriveBytes.Pbkdf2(passphrase, Utf8.GetBytes(salt), Iterations, HashAlgorithmName.SHA256, KeyBytes);
        return aes;
    }
}
