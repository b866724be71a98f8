using System.Text.Json.Serialization;

namespace RouletteApp.Practice.Http;

/// <summary>How values are written, and how what a client sent is read.</summary>
internal static class Wire
{
    private const int LongestText = 512;
    private const decimal LargestAmount = 1_000_000_000;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new UtcTimeConverter() },
    };

    public static string Write(object? value) => JsonSerializer.Serialize(value, Options);

    public static string Digits(this long number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>"-$1,234.50": the sign before the dollar, as the app writes it.</summary>
    public static string Dollars(this decimal amount) =>
        (amount < 0 ? "-" : "") + string.Create(CultureInfo.InvariantCulture, $"${Math.Abs(amount):N2}");

    public static JsonElement Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            // JSON can spell half a surrogate pair. That parses, and would throw only when it is read.
            for (var reader = new Utf8JsonReader(json); reader.Read();)
            {
                _ = reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName ? reader.GetString() : null;
            }

            return JsonElement.Parse(json);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            throw Refusal.Invalid("The request is not valid JSON.");
        }
    }

    public static JsonElement Member(this JsonElement json, string key) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(key, out var member) ? member : default;

    public static string Text(this JsonElement json, string key) =>
        json.TextOrNull(key) is { Length: > 0 } text ? text : throw Refusal.Invalid($"\"{key}\" is required.");

    public static string? TextOrNull(this JsonElement json, string key) => json.Member(key) switch
    {
        { ValueKind: JsonValueKind.Undefined or JsonValueKind.Null } => null,
        var member => member.AsText() ?? throw Refusal.Invalid($"\"{key}\" must be a text of at most {LongestText} characters."),
    };

    public static string? AsText(this JsonElement json) =>
        json.ValueKind == JsonValueKind.String && json.GetString() is { Length: <= LongestText } text ? text : null;

    public static decimal Amount(this JsonElement json, string key) =>
        Amount(json.Member(key) is { ValueKind: JsonValueKind.Number } member ? member.GetRawText() : null);

    public static decimal Amount(string? text) =>
        decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount)
        && amount is > 0 and <= LargestAmount && decimal.Round(amount, 2) == amount
            ? amount
            : throw Refusal.Invalid("The amount must be above zero, with at most two decimals.");

    private sealed class UtcTimeConverter : JsonConverter<DateTimeOffset>
    {
        public override DateTimeOffset Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            reader.GetDateTimeOffset();

        public override void Write(Utf8JsonWriter writer, DateTimeOffset value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
    }
}
