using System.Text.RegularExpressions;

namespace RouletteApp.Shell.Web;

/// <summary>The contract with web pages: how they get the session, and how they hand control back.</summary>
public static partial class WebAddresses
{
    public static bool IsLogoutUrl(string? url) => HasMarker(url, "/logout");

    public static bool IsBackToLobbyUrl(string? url) => HasMarker(url, "/back-to-lobby");

    public static string WithToken(string url, string? token) => $"{url.TrimEnd('/')}{(url.Contains('?') ? '&' : '?')}token={token}";

    /// <summary>A text that may hold an address, made fit for the log.</summary>
    public static string MaskToken(string text) => TokenValue().Replace(text, "***");

    /// <summary>Null unless it is an http or https address.</summary>
    public static Uri? Parse(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" ? address : null;

    /// <summary>Whether any occurrence of the marker is a whole segment: "/logout-help/logout" is a logout address.</summary>
    private static bool HasMarker(string? url, string marker)
    {
        for (var at = url?.IndexOf(marker, StringComparison.OrdinalIgnoreCase) ?? -1; at >= 0; at = url!.IndexOf(marker, at + 1, StringComparison.OrdinalIgnoreCase))
        {
            if (url.AsSpan(at + marker.Length) is [] or ['/' or '?' or '#', ..])
            {
                return true;
            }
        }

        return false;
    }

    [GeneratedRegex(@"(?<=[?&]token=)[^&#\s]+", RegexOptions.IgnoreCase)]
    private static partial Regex TokenValue();
}
