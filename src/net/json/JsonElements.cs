using System.Text.Json;

namespace App.Network;

/// <summary>Reading JSON whose shape is not known. What is missing is an undefined element, never an exception.</summary>
internal static class JsonElements
{
    public static JsonElement Member(this JsonElement element, string name)
    {
        try
        {
            return element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var member) ? member : default;
        }
        catch (InvalidOperationException)
        {
            // A key holds half of an escaped surrogate pair.
            return default;
        }
    }

    /// <summary>A string's content, the empty text for null, and otherwise the JSON itself. Null when missing or unreadable.</summary>
    public static string? AsText(this JsonElement element)
    {
        try
        {
            return element.ValueKind == JsonValueKind.Undefined ? null : element.ToString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public static string? AsString(this JsonElement element) => element.ValueKind == JsonValueKind.String ? element.AsText() : null;

    public static JsonElement Parse(string? json)
    {
        try
        {
            return string.IsNullOrEmpty(json) ? default : WireJson.Read<JsonElement>(json);
        }
        catch (JsonException)
        {
            return default;
        }
    }
}
