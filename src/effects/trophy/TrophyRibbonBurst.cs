namespace RouletteApp.Effects;

/// <summary>A party popper: throws ribbons up from its centre each time it is shown. It takes no room.</summary>
public sealed class TrophyRibbonBurst : Node
{
    private const int TotalRibbons = 50;
    private const float SpawnSpread = 0.018f;
    private const float Gravity = 850;
    private const float LifetimeBase = 2;
    private const float FadeStartAt = 0.6f;
    private const float FallOutMargin = 200;

    private static readonly FloatRange Force = new(350, 750);
    private static readonly FloatRange Angle = new(10, 170);
    private static readonly FloatRange Spin = new(-480, 480);

    private readonly Random _random;
    private readonly Image[] _ribbons;

    public TrophyRibbonBurst(Random random)
    {
        (_random, Width, Height) = (random, 0, 0);
        _ribbons = [.. Enumerable.Range(0, TotalRibbons).Select(_ => Add(new Image { Width = 69, Height = 73, Alpha = 0 }))];
        Shown += Play;
    }

    /// <summary>Starts a new burst in place of the one in the air.</summary>
    public void Play()
    {
        StopRoutines();
        foreach (var (index, ribbon) in _ribbons.Index())
        {
            ribbon.Alpha = 0;
            Run(AnimateRibbon(ribbon, delay: index * SpawnSpread));
        }
    }

    // Everything is drawn and made at the start, so that a ribbon's spawn allocates nothing.
    private IEnumerable<Step> AnimateRibbon(Image ribbon, float delay)
    {
        var artwork = RibbonArt.Party[_random.Next(RibbonArt.Party.Count)];
        var velocity = Geometry.Direction(Angle.Pick(_random)) * Force.Pick(_random);
        var (turn, spin, lifetime) = (_random.Range(0, 360), Spin.Pick(_random), LifetimeBase * _random.Range(0.75f, 1.25f));
        var flight = Step.Tween(lifetime, life =>
        {
            var seconds = life * lifetime;
            ribbon.Offset = velocity * seconds - new Vector2(0, Gravity * seconds * seconds / 2);
            ribbon.Rotation = turn + spin * seconds;
            ribbon.Alpha = ribbon.Offset.Y < -(Stage!.Size.Y / 2 + FallOutMargin) ? 0 : (1 - life) / (1 - FadeStartAt);
        });
        return Spawn(ribbon, artwork, delay, flight);
    }

    private static IEnumerable<Step> Spawn(Image ribbon, IArtwork artwork, float delay, Step flight)
    {
        yield return Step.Wait(delay);
        ribbon.Artwork = artwork;
        yield return flight;
    }
}
