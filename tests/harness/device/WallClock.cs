using Microsoft.Extensions.Time.Testing;

namespace RouletteApp.Harness;

/// <summary>The device's clock as its owner may set it: shifted from the true time, while its monotonic clock runs on.</summary>
public sealed class WallClock(FakeTimeProvider truth) : TimeProvider
{
    /// <summary>Negative when the owner has set the clock back.</summary>
    public TimeSpan Shift { get; set; }

    public override DateTimeOffset GetUtcNow() => truth.GetUtcNow() + Shift;

    public override long GetTimestamp() => truth.GetTimestamp();

    public override long TimestampFrequency => truth.TimestampFrequency;

    public override TimeZoneInfo LocalTimeZone => truth.LocalTimeZone;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        truth.CreateTimer(callback, state, dueTime, period);
}
