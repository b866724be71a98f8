/*
 * Checks DeviceTime in both directions, from server text to local wall clock and from local wall
 * clock to UTC text, with a fake clock supplying the time zone.
 */
namespace RouletteApp.Tests.AppShell;

public sealed class DeviceTimeTests
{
    /// <summary>
    /// Text without an offset counts as UTC: 10:00 plus 5:30 is 15:30. The earliest date stays put,
    /// since New York's offset would push it below what DateTime can hold.
    /// </summary>
    [Theory]
    [InlineData("Asia/Kolkata", "2024-03-05T18:30:00Z", "2024-03-06 00:00")]
    [InlineData("Asia/Kolkata", "2024-03-05 10:00:00", "2024-03-05 15:30")]
    [InlineData("UTC", "2024-03-05T10:00:00+02:00", "2024-03-05 08:00")]
    [InlineData("America/New_York", "0001-01-01T00:00:00Z", "0001-01-01 00:00")]
    [InlineData("UTC", "soon", "-")]
    [InlineData("UTC", null, "-")]
    public void Server_times_read_as_wall_clock_times(string zone, string? sent, string shown) =>
        Assert.Equal(shown, In(zone).Format(sent, "yyyy-MM-dd HH':'mm", "-"));

    /// <summary>
    /// Berlin skips from 02:00 to 03:00 that night, so 1:30 is one hour ahead of UTC and 3:30 is
    /// two.
    /// </summary>
    [Theory]
    [InlineData(1, "2024-03-31T00:30:00.000Z")]
    [InlineData(3, "2024-03-31T01:30:00.000Z")]
    public void Either_side_of_a_clock_change_gets_its_own_offset(int hour, string utc) =>
        Assert.Equal(utc, In("Europe/Berlin").LocalToUtcIso(2024, 3, 31, hour, 30, 0, 0));

    private static DeviceTime In(string zone)
    {
        var clock = TestDevice.NewClock();
        clock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById(zone));
        return new DeviceTime(clock);
    }
}
