/*
 * Runs one routine per showing: it puts the leaf 50 units out to its side, waits, slides it home
 * and then floats it without end. Both the routine and the hide handler work from the offset
 * remembered at the first showing.
 */
namespace RouletteApp.Effects;

/// <summary>Half a laurel wreath that slides in from its side and floats. Its place is its offset when first shown.</summary>
public sealed class LeafAnimator : Image
{
    private const float EntranceDelay = 0.2f;
    private const float EntranceDuration = 0.4f;
    private const float SlideDistance = 50;
    private const float FloatAmount = 5;
    private const float FloatDuration = 1.6f;

    private Vector2? _origin;

    public LeafAnimator(bool isLeftLeaf, float height = 200)
        : base(new LaurelArt(isLeftLeaf))
    {
        (Width, Height) = (height * 0.55f, height);
        // The argument is evaluated before the routine takes its first step, so the offset is
        // remembered before the slide displaces it.
        Shown += () => Run(EntranceThenFloat(_origin ??= Offset, isLeftLeaf));
        Hidden += () => Offset = _origin ?? Offset;
    }

    private IEnumerable<Step> EntranceThenFloat(Vector2 origin, bool isLeft)
    {
        var outside = Offset = origin + new Vector2(isLeft ? -SlideDistance : SlideDistance, 0);
        yield return Step.Wait(EntranceDelay);
        yield return Step.Tween(EntranceDuration, t => Offset = Vector2.Lerp(outside, origin, Ease.OutQuad(t)));
        // The clock starts at zero once the slide is over and adds up frame times.
        for (var clock = 0.0; ; clock += Stage!.Time.Delta)
        {
            Offset = origin + new Vector2(0, FloatAmount * Tweens.Wave(clock, FloatDuration, isLeft ? 0 : 0.5f));
            yield return Step.NextFrame;
        }
    }
}
