/*
 * Turns a secret into the text "work.salt.hash", from which Matches can repeat the derivation and
 * compare.
 */
using System.Security.Cryptography;

namespace RouletteApp.Practice.Accounts;

/// <summary>Salted PBKDF2 for passwords and PINs. A hash carries its own work factor.</summary>
internal sealed class SecretHasher(int iterations)
{
    public string Hash(string secret)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return $"{iterations}.{Convert.ToBase64String(salt)}.{Convert.ToBase64String(Derive(secret, salt, iterations))}";
    }

    /// <summary>
    /// Uses the work factor inside the hash, not this instance's, so older hashes still match after
    /// the setting changes. A null hash, or one without three parts, gives false.
    /// </summary>
    public static bool Matches(string secret, string? hash) =>
        hash?.Split('.') is [var work, var salt, var expected] && CryptographicOperations.FixedTimeEquals(
            Derive(secret, Convert.FromBase64String(salt), int.Parse(work, CultureInfo.InvariantCulture)),
            Convert.FromBase64String(expected));

    private static byte[] Derive(string secret, byte[] salt, int work) =>
        Rfc2898DeriveBytes.Pbkdf2(secret, salt, work, HashAlgorithmName.SHA512, 32);
}
