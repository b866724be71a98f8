namespace App.Network;

internal static class Delays
{
    /// <summary>Kept within what a timer can count, which a server's "Retry-After" need not be.</summary>
    public static TimeSpan FromSeconds(double seconds) => TimeSpan.FromSeconds(Math.Clamp(seconds, 0, int.MaxValue / 1000));
}
