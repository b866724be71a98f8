namespace RouletteApp.Effects;

/// <summary>The single moves that the win title's timeline is made of. Each drives one property and ends at rest.</summary>
internal static class TitleMoves
{
    public const float FlashHalfTime = 0.14f;
    public const float ImageFillDuration = 0.28f;

    private const float TrackingStart = 60;
    private const float TrackingTime = 0.3f;
    private const float YSlideOffset = 22;
    private const float FlickAngle = 4;
    private const float FlickTime = 0.22f;
    private const float DipTime = 0.1f;
    private const float SettleTime = 0.09f;
    private const float ShakeStrength = 14;
    private const float ShakeDuration = 0.3f;
    private const float ShimmerInterval = 2.8f;
    private const float ShimmerHalfTime = 0.18f;
    private const float ShimmerJitter = 0.4f;

    private static readonly Gradient Shimmer = new(SKColors.White, Colors.Rgba(1, 0.95f, 0.55f));

    // Each move is made whole when the title starts, and waits for its cue: a move made on its cue would allocate in a frame.
    public static float PunchTime(WinType type) => PunchShape(type).Duration + DipTime + SettleTime;

    public static IEnumerable<Step> FillHorizontal(Node image, bool fromRight, float cue)
    {
        var fill = Step.Tween(ImageFillDuration, t => image.Scale = new Vector2(Ease.OutCubic(t), 1));
        yield return Step.Wait(cue);
        image.Pivot = fromRight ? Anchor.Right : Anchor.Left;
        yield return fill;
        image.Pivot = Anchor.Center;
    }

    /// <param name="owner">Runs the moves that go on beside the punch.</param>
    /// <param name="line">The line that enters.</param>
    /// <param name="type">The tier.</param>
    /// <param name="isShadow">A shadow keeps its letters together.</param>
    /// <param name="cue">Seconds from now.</param>
    public static void PunchIn(Node owner, TitleLine line, WinType type, bool isShadow, float cue)
    {
        var (peak, dip, duration, tilt) = PunchShape(type);
        var rest = line.Offset;
        if (!isShadow)
        {
            owner.Run([Step.Wait(cue), Step.Tween(TrackingTime, t => line.LetterSpacing = TrackingStart * (1 - Ease.SmoothStep(t)))]);
        }

        var slideTime = duration + DipTime + SettleTime;
        owner.Run([Step.Wait(cue), Step.Tween(slideTime, t => line.Offset = rest + new Vector2(0, YSlideOffset * (1 - Ease.OutCubic(t))))]);
        owner.Run([Step.Wait(cue), Step.Tween(FlickTime, t => line.Rotation = tilt * (1 - Ease.OutCubic(t)))]);
        owner.Run(
        [
            Step.Wait(cue),
            line.LerpScale(0, peak, duration, Ease.OutCubic),
            line.LerpScale(peak, dip, DipTime),
            line.LerpScale(dip, 1, SettleTime),
        ]);
    }

    public static IEnumerable<Step> ShrinkIn(TitleLine line, bool isShadow, float cue) =>
    [
        Step.Wait(cue),
        Step.Tween(0.2f, t => (line.Scale, line.Alpha) = (new Vector2(float.Lerp(2.8f, 1, Ease.OutCubic(t))), isShadow ? 1 : 4 * t)),
        line.LerpScale(1, 0.85f, 0.1f),
        line.LerpScale(0.85f, 1, 0.1f),
    ];

    public static IEnumerable<Step> ShakePos(Node part, Vector2 origin, float cue) =>
    [
        Step.Wait(cue),
        Step.Tween(ShakeDuration, t =>
        {
            var angle = 38 * t * ShakeDuration;
            part.Offset = origin + ShakeStrength * (1 - t) * new Vector2(MathF.Sin(angle), MathF.Sin(1.4f * angle + 1.2f));
        }),
    ];

    /// <summary>The line must have been readied for the colours with <see cref="TitleLine.PrepareFlash"/>.</summary>
    public static IEnumerable<Step> GradientFlash(TitleLine line, Gradient colors, float cue)
    {
        var (up, down) = (Step.Tween(FlashHalfTime, t => line.Flash = t), Step.Tween(FlashHalfTime, t => line.Flash = 1 - t));
        yield return Step.Wait(cue);
        line.FlashTowards(colors);
        yield return up;
        yield return down;
    }

    /// <param name="line">The line that shimmers; it is readied for the shimmer here.</param>
    /// <param name="lag">A share of the interval to wait on top, so that two lines take turns.</param>
    /// <param name="random">Varies the pauses.</param>
    /// <param name="cue">Seconds from now.</param>
    public static IEnumerable<Step> IdleShimmer(TitleLine line, float lag, Random random, float cue)
    {
        line.PrepareFlash(Shimmer);
        return Shimmering(
            line,
            cue + ShimmerInterval * (0.4f + lag) + random.Range(0, ShimmerJitter),
            Step.Tween(ShimmerHalfTime, t => line.Flash = t),
            Step.Tween(ShimmerHalfTime, t => line.Flash = 1 - t),
            random);
    }

    private static IEnumerable<Step> Shimmering(TitleLine line, float first, Step up, Step down, Random random)
    {
        yield return Step.Wait(first);
        line.FlashTowards(Shimmer);
        while (true)
        {
            yield return up;
            yield return down;
            yield return Step.Wait(ShimmerInterval + random.Range(-ShimmerJitter, ShimmerJitter));
        }
    }

    private static (float Peak, float Dip, float Duration, float Tilt) PunchShape(WinType type) =>
        type == WinType.Mega ? (1.42f, 0.87f, 0.14f, -FlickAngle) : (1.22f, 0.93f, 0.18f, FlickAngle);
}
