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

    private static bool HasMarker(string? url, string marker) =>
        url?.IndexOf(marker, StringComparison.OrdinalIgnoreCase) is int at and >= 0
        && url.AsSpan(at + marker.Length) is [] or ['/' or '?' or '#', ..];

    [GeneratedRegex(@"(?<=[?&]token=)[^&#\s]+", RegexOptions.IgnoreCase)]
    private static partial Regex TokenValue();
}
