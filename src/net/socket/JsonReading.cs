using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace App.Socket;

/// <summary>
/// Reads an event key by key. Keys match in any letter case and values convert where they can; a key that is missing, null
/// or of a type that does not convert reads as null. Nothing here throws.
/// </summary>
public static class JsonReading
{
    public static JsonNode? Child(this JsonNode? node, string key) => node is not JsonObject members ? null
        : members[key] ?? members.FirstOrDefault(member => member.Key.Equals(key, StringComparison.OrdinalIgnoreCase)).Value;

    public static IEnumerable<JsonNode?> Items(this JsonNode? node, string key) => node.Child(key) as JsonArray ?? [];

    public static string? Text(this JsonNode? node, string key) => (node.Child(key) as JsonValue)?.ToString();

    public static decimal? Decimal(this JsonNode? node, string key) =>
        decimal.TryParse(node.Text(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;

    public static long? Long(this JsonNode? node, string key) =>
        node.Decimal(key) is >= long.MinValue and <= long.MaxValue and var value ? (long)Math.Round(value) : null;

    public static int? Int(this JsonNode? node, string key) =>
        node.Long(key) is >= int.MinValue and <= int.MaxValue and var value ? (int)value : null;

    public static bool? Bool(this JsonNode? node, string key) =>
        bool.TryParse(node.Text(key), out var value) ? value
        : node.Child(key)?.GetValueKind() == JsonValueKind.Number ? node.Decimal(key) != 0
        : null;
}
