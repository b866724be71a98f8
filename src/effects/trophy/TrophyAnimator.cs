/*
 * Runs one routine per showing, which scales the trophy from nothing past its full size and back,
 * then drives offset, rotation and scale from one clock without end. Hiding restores all three,
 * using the offset remembered at the first showing.
 */
namespace RouletteApp.Effects;

/// <summary>A trophy that pops in, then floats, tilts and pulses. Its place is its offset when first shown.</summary>
public sealed class TrophyAnimator : Image
{
    private const float EntranceDelay = 0.3f;
    private const float EntranceDuration = 0.45f;
    private const float EntranceOvershoot = 1.25f;
    private const float FloatAmount = 8;
    private const float FloatDuration = 1.4f;
    private const float WiggleDegrees = 5;
    private const float WiggleDuration = 1.8f;
    private const float PulseAmount = 1.04f;
    private const float PulseDuration = 2;

    private Vector2? _origin;

    public TrophyAnimator(float size = 200)
        : base(new TrophyArt())
    {
        Width = Height = size;
        Shown += () => Run(EntranceThenIdle(_origin ??= Offset));
        Hidden += () => (Scale, Offset, Rotation) = (Vector2.One, _origin ?? Offset, 0);
    }

    private IEnumerable<Step> EntranceThenIdle(Vector2 origin)
    {
        Scale = Vector2.Zero;
        yield return Step.Wait(EntranceDelay);
        // The 0.45 s are split in two: about 0.29 s to grow to 1.25, then about 0.16 s to settle
        // at 1.
        yield return this.LerpScale(0, EntranceOvershoot, 0.65f * EntranceDuration);
        yield return this.LerpScale(EntranceOvershoot, 1, 0.35f * EntranceDuration);
        for (var clock = 0.0; ; clock += Stage!.Time.Delta)
        {
            Offset = origin + new Vector2(0, FloatAmount * Tweens.Wave(clock, FloatDuration));
            Rotation = WiggleDegrees * Tweens.Wave(clock, WiggleDuration);
            // Maps a wave of -1 to 1 onto 0 to 1, so the scale stays between 1 and 1.04, with 1.02
            // midway.
            Scale = new Vector2(float.Lerp(1, PulseAmount, 0.5f + 0.5f * Tweens.Wave(clock, PulseDuration)));
            yield return Step.NextFrame;
        }
    }
}
