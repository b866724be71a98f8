namespace RouletteApp.Table.Countdown;

/// <summary>The wheel with the countdown on its cone.</summary>
public sealed class TimerWheel : Image
{
    public TimerWheel(CountdownRing ring, float size)
        : base(new WheelArt())
    {
        (Width, Height, Anchor) = (size, size, Scene.Anchor.Center);
        ring.Width = ring.Height = size * WheelArt.Cone / WheelArt.Rim;
        Add(ring);
    }
}
