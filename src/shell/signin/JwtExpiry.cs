/*
 * Reads when a token expires by decoding its middle part and searching the text for the claim.
 * Each step that fails leads to the same assumed lifetime, so the caller gets a time whatever the
 * token looks like.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace RouletteApp.Shell.SignIn;

public static partial class JwtExpiry
{
    private static readonly TimeSpan AssumedLifetime = TimeSpan.FromMinutes(15);

    /// <summary>The token's "exp" claim, or a quarter of an hour from now when it has none that can be read.</summary>
    public static DateTimeOffset Parse(string? token, DateTimeOffset now) =>
        token?.Split('.') is [_, var payload, _]
        && long.TryParse(ExpClaim().Match(Decode(payload)).Groups[1].Value, CultureInfo.InvariantCulture, out var seconds)
        && seconds <= DateTimeOffset.MaxValue.ToUnixTimeSeconds()
            ? DateTimeOffset.FromUnixTimeSeconds(seconds)
            : now + AssumedLifetime;

    private static string Decode(string payload)
    {
        // Tokens use the URL alphabet without padding, which Convert does not accept. The length
        // is rounded up to a multiple of four: 10 characters are padded to 12.
        var base64 = payload.Replace('-', '+').Replace('_', '/').PadRight((payload.Length + 3) / 4 * 4, '=');
        var bytes = new byte[base64.Length];
        return Convert.TryFromBase64String(base64, bytes, out var length) ? Encoding.UTF8.GetString(bytes, 0, length) : "";
    }

    /// <summary>
    /// A quoted or negative number does not match, and then the assumed lifetime applies.
    /// </summary>
    [GeneratedRegex("\"exp\":([0-9]+)")]
    private static partial Regex ExpClaim();
}
