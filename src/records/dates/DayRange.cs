namespace RouletteApp.Records.Dates;

/// <summary>Whole days of the device's calendar. A null side is not chosen.</summary>
public readonly record struct DayRange(DateTime? From, DateTime? To)
{
    public bool IsEmpty => From is null && To is null;

    public DayRange Ordered => To < From ? new(To, From) : this;

    /// <summary>An end that would lie before the new start is given up.</summary>
    public DayRange StartingOn(DateTime day) => new(day, To < day ? null : To);

    /// <param name="lastMillisecond">Of 23:59:59 on the last day.</param>
    public UtcRange ToUtc(DeviceTime time, int lastMillisecond) => new(
        From is { } from ? time.LocalToUtcIso(from.Year, from.Month, from.Day, 0, 0, 0, 0) : null,
        To is { } to ? time.LocalToUtcIso(to.Year, to.Month, to.Day, 23, 59, 59, lastMillisecond) : null);
}
