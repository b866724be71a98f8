using System.Globalization;

namespace RouletteApp.Platform;

/// <summary>The server speaks UTC and the player reads wall-clock time. This converts between the two.</summary>
public sealed class DeviceTime(TimeProvider clock)
{
    public DateTime Now => ToLocal(clock.GetUtcNow().UtcDateTime);

    public DateTime Today => Now.Date;

    /// <summary>A time with no offset counts as UTC.</summary>
    public static bool TryParseUtc(string? text, out DateTime utc) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);

    public TimeSpan OffsetAtUtc(DateTime utc) => clock.LocalTimeZone.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));

    public DateTime ToLocal(DateTime utc) => Shift(utc, OffsetAtUtc(utc), DateTimeKind.Unspecified);

    public DateTime LocalToUtc(DateTime local)
    {
        // Near a daylight-saving change the offset at the true instant differs from the one at the clock's reading.
        var guess = Shift(local, -OffsetAtUtc(local), DateTimeKind.Utc);
        return Shift(local, -OffsetAtUtc(guess), DateTimeKind.Utc);
    }

    public bool TryParseLocal(string? text, out DateTime local)
    {
        var parsed = TryParseUtc(text, out var utc);
        local = parsed ? ToLocal(utc) : DateTime.MinValue;
        return parsed;
    }

    /// <summary>In the invariant culture, as every screen and receipt writes dates: a printer knows no "März".</summary>
    public string Format(string? serverTime, string pattern, string fallback) =>
        TryParseLocal(serverTime, out var local) ? local.ToString(pattern, CultureInfo.InvariantCulture) : fallback;

    /// <summary>As lists show it: "Today, 09:41 PM", "Yesterday, 06:12 PM" or "02 Mar, 09:05 AM". Empty when it cannot be read.</summary>
    public string DayAndTime(string? serverTime)
    {
        if (!TryParseLocal(serverTime, out var local))
        {
            return "";
        }

        var day = (Today - local.Date).Days switch
        {
            0 => "Today",
            1 => "Yesterday",
            _ => local.ToString("dd MMM", CultureInfo.InvariantCulture),
        };
        return $"{day}, {local.ToString("hh:mm tt", CultureInfo.InvariantCulture)}";
    }

    /// <summary>A wall-clock moment as the server's date filters want it.</summary>
    public string LocalToUtcIso(int year, int month, int day, int hour, int minute, int second, int millisecond) =>
        LocalToUtcIso(new DateTime(year, month, day, hour, minute, second, millisecond));

    /// <inheritdoc cref="LocalToUtcIso(int, int, int, int, int, int, int)"/>
    public string LocalToUtcIso(DateTime local) =>
        LocalToUtc(local).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    // Clamped, because a server may send year 1 for "never".
    private static DateTime Shift(DateTime time, TimeSpan by, DateTimeKind kind) =>
        new(Math.Clamp(time.Ticks + by.Ticks, 0, DateTime.MaxValue.Ticks), kind);
}
