namespace RouletteApp.Effects;

/// <summary>The single moves that the win title's timeline is made of. Each drives one property and ends at rest.</summary>
internal static class TitleMoves
{
    public const float FlashHalfTime = 0.14f;

    private const float ImageFillDuration = 0.28f;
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

    public static IEnumerable<Step> FillHorizontal(Node image, bool fromRight)
    {
        image.Pivot = fromRight ? Anchor.Right : Anchor.Left;
        yield return Step.Tween(ImageFillDuration, t => image.Scale = new Vector2(Ease.OutCubic(t), 1));
        image.Pivot = Anchor.Center;
    }

    /// <param name="owner">Runs the moves that go on beside the punch.</param>
    /// <param name="line">The line that enters.</param>
    /// <param name="type">The tier.</param>
    /// <param name="isShadow">A shadow keeps its letters together.</param>
    public static IEnumerable<Step> PunchIn(Node owner, TitleLine line, WinType type, bool isShadow)
    {
        var (peak, dip, duration, tilt) = type == WinType.Mega ? (1.42f, 0.87f, 0.14f, -FlickAngle) : (1.22f, 0.93f, 0.18f, FlickAngle);
        var rest = line.Offset;
        if (!isShadow)
        {
            owner.Run([Step.Tween(TrackingTime, t => line.LetterSpacing = TrackingStart * (1 - Ease.SmoothStep(t)))]);
        }

        var slideTime = duration + DipTime + SettleTime;
        owner.Run([Step.Tween(slideTime, t => line.Offset = rest + new Vector2(0, YSlideOffset * (1 - Ease.OutCubic(t))))]);
        owner.Run([Step.Tween(FlickTime, t => line.Rotation = tilt * (1 - Ease.OutCubic(t)))]);
        yield return line.LerpScale(0, peak, duration, Ease.OutCubic);
        yield return line.LerpScale(peak, dip, DipTime);
        yield return line.LerpScale(dip, 1, SettleTime);
    }

    public static IEnumerable<Step> ShrinkIn(TitleLine line, bool isShadow)
    {
        yield return Step.Tween(0.2f, t =>
            (line.Scale, line.Alpha) = (new Vector2(float.Lerp(2.8f, 1, Ease.OutCubic(t))), isShadow ? 1 : 4 * t));
        yield return line.LerpScale(1, 0.85f, 0.1f);
        yield return line.LerpScale(0.85f, 1, 0.1f);
    }

    public static IEnumerable<Step> ShakePos(Node part, Vector2 origin)
    {
        yield return Step.Tween(ShakeDuration, t =>
        {
            var angle = 38 * t * ShakeDuration;
            part.Offset = origin + ShakeStrength * (1 - t) * new Vector2(MathF.Sin(angle), MathF.Sin(1.4f * angle + 1.2f));
        });
    }

    public static IEnumerable<Step> GradientFlash(TitleLine line, Gradient colors)
    {
        line.FlashTowards(colors);
        yield return Step.Tween(FlashHalfTime, t => line.Flash = t);
        yield return Step.Tween(FlashHalfTime, t => line.Flash = 1 - t);
    }

    /// <param name="line">The line that shimmers.</param>
    /// <param name="lag">A share of the interval to wait on top, so that two lines take turns.</param>
    /// <param name="random">Varies the pauses.</param>
    public static IEnumerable<Step> IdleShimmer(TitleLine line, float lag, Random random)
    {
        var (up, down) = (Step.Tween(ShimmerHalfTime, t => line.Flash = t), Step.Tween(ShimmerHalfTime, t => line.Flash = 1 - t));
        yield return Step.Wait(ShimmerInterval * (0.4f + lag) + random.Range(0, ShimmerJitter));
        line.FlashTowards(Shimmer);
        while (true)
        {
            yield return up;
            yield return down;
            yield return Step.Wait(ShimmerInterval + random.Range(-ShimmerJitter, ShimmerJitter));
        }
    }
}
