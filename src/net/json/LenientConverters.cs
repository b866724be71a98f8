using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace App.Network;

/// <summary>Reads a single value from its text, whether the server quoted it or not.</summary>
internal abstract class LenientConverter<T> : JsonConverter<T>
{
    public sealed override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False => Encoding.UTF8.GetString(reader.ValueSpan),
            _ => null,
        };

        // Without a message of ours, the serializer's names the type and the path.
        return text is not null && TryParse(text, out var value) ? value : throw new JsonException();
    }

    public sealed override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, JsonSerializerOptions.Default);

    protected abstract bool TryParse(string text, out T value);
}

internal sealed class LenientText : LenientConverter<string>
{
    protected override bool TryParse(string text, out string value)
    {
        value = text;
        return true;
    }
}

internal sealed class LenientFlag : LenientConverter<bool>
{
    protected override bool TryParse(string text, out bool value)
    {
        if (!long.TryParse(text, CultureInfo.InvariantCulture, out var number))
        {
            return bool.TryParse(text, out value);
        }

        value = number != 0;
        return true;
    }
}

/// <summary>A whole-number field takes "7.0", but not "7.5".</summary>
internal sealed class LenientNumber<T> : LenientConverter<T> where T : struct, INumber<T>
{
    protected override bool TryParse(string text, out T value) =>
        T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && T.IsFinite(value);
}

/// <summary>A time without a zone is UTC, not the device's.</summary>
internal sealed class LenientInstant : LenientConverter<DateTimeOffset>
{
    protected override bool TryParse(string text, out DateTimeOffset value) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out value);
}
