/*
 * Carries a token pair and tests its expiry against the time the caller passes in.
 */
namespace App.Network;

public sealed class TokenData
{
    private static readonly TimeSpan RenewalMargin = TimeSpan.FromMinutes(5);

    public string? AccessToken { get; set; }

    public string? RefreshToken { get; set; }

    public DateTimeOffset ExpiresAt { get; set; }

    public bool IsExpired(DateTimeOffset now) => now >= ExpiresAt;

    /// <summary>
    /// Expiry at 12:00 gives true from 11:55 on, also once expired.
    /// </summary>
    public bool IsNearExpiry(DateTimeOffset now) => now + RenewalMargin >= ExpiresAt;
}
