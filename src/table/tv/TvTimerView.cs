using RouletteApp.Table.Countdown;

namespace RouletteApp.Table.Tv;

/// <summary>The television's countdown: the ring alone, with no pulse and no vibration.</summary>
public sealed class TvTimerView(Random random) : CountdownRing(random)
{
    private Routine? _countdown;

    public void SetTimer(float remaining, float total)
    {
        total = total > 0 ? total : remaining;
        Restart(ref _countdown, [Step.Tween(remaining, t => Draw(remaining * (1 - t), total))]);
    }

    public void Stop()
    {
        _countdown?.Stop();
        Draw(0, 0);
    }
}
