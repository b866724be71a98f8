namespace RouletteApp.Scene;

/// <summary>Seconds as of the current frame. They are never clamped, so a countdown is right after a stall.</summary>
public sealed class FrameTime(TimeProvider clock)
{
    private readonly long _start = clock.GetTimestamp();

    /// <summary>Real seconds since the stage was made.</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds since the last frame.</summary>
    public float Delta { get; private set; }

    /// <summary>How fast scaled time runs; 0 stops it.</summary>
    public float Scale { get; set; } = 1;

    public double ScaledNow { get; private set; }

    public long Frame { get; private set; }

    internal void Advance()
    {
        var now = clock.GetElapsedTime(_start).TotalSeconds;
        ScaledNow += (now - Now) * Scale;
        Delta = (float)(now - Now);
        Now = now;
        Frame++;
    }
}
