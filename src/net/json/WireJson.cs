using System.Text.Json;

namespace App.Network;

/// <summary>How records travel: camelCase keys in any letter case, and any value that converts to its field's type.</summary>
public static class WireJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        Converters =
        {
            new LenientText(),
            new LenientFlag(),
            new LenientInstant(),
            new LenientNumber<int>(),
            new LenientNumber<long>(),
            new LenientNumber<decimal>(),
            new LenientNumber<float>(),
            new LenientNumber<double>(),
        },
    };

    public static string Write(object? value) => JsonSerializer.Serialize(value, Options);

    /// <exception cref="JsonException">The text is not JSON, or does not fit the type.</exception>
    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>Null for a text that is missing or cannot be read.</summary>
    public static T? TryRead<T>(string? json) where T : class
    {
        try
        {
            return string.IsNullOrEmpty(json) ? null : Read<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
