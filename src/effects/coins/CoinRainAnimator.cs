/*
 * Animates whatever children the node holds. Each time it is shown it records their places and
 * tints, then Play gives each one a fall with a bounce, followed by an endless pulse and float
 * and, for some, a sparkle. These run as separate routines that write the children's Offset, Scale
 * and Tint. Restore puts the recorded values back on hiding and before each replay. Heap builds a
 * ready-made rain of coin pictures.
 */
namespace RouletteApp.Effects;

/// <summary>
/// Drops its children, one after another, from the middle of its top edge into their places, where they bounce, float and
/// sparkle. A child's place is its <see cref="Node.Offset"/> from the centre.
/// </summary>
public sealed class CoinRainAnimator : Node
{
    private const float InitialDelay = 0.1f;
    private const float StaggerDelay = 0.045f;
    private const float StaggerRandom = 0.03f;
    private const float FallDuration = 0.55f;
    private const float BounceScale = 1.25f;
    private const float BounceUpTime = 0.12f;
    private const float BounceDownTime = 0.1f;
    private const float IdleBounceScale = 1.08f;
    private const float IdleBounceHalfTime = 0.2f;
    private const float IdleBounceInterval = 0.45f;
    private const float IdlePhaseSpread = 0.35f;
    private const float FloatAmount = 10;
    private const float FloatHalfTime = 0.38f;
    private const float FloatPause = 0.1f;
    private const float FloatPhaseSpread = 0.6f;
    private const float SparkleChance = 0.45f;
    private const float SparkleDuration = 0.18f;
    private const float SparkleInterval = 1.4f;
    private const float SparkleIntervalRand = 0.9f;

    private static readonly SKColor SparkleColor = Colors.Rgba(1, 1, 0.65f);
    private static readonly int[] HeapRows = [13, 10, 5];

    private readonly Random _random;
    private Coin[] _coins = [];

    public CoinRainAnimator(Random random)
    {
        _random = random;
        Shown += () =>
        {
            // Restore has run on the last hide, so the offsets read here are resting places and
            // not spots in mid-air. A child added while the rain is shown joins at the next
            // showing.
            _coins = [.. Children.Select(child => new Coin(child, child.Offset, (child as Image)?.Tint ?? SKColors.White))];
            Play();
        };
        Hidden += Restore;
    }

    /// <summary>A rain that piles up as a low heap along the bottom of an area 640 units wide.</summary>
    public static CoinRainAnimator Heap(Random random, float height = 320)
    {
        const float Pitch = 46;
        var rain = new CoinRainAnimator(random) { Width = 640, Height = height };
        foreach (var (row, count) in HeapRows.Index())
        {
            for (var i = 0; i < count; i++)
            {
                // Centres each row: 13 coins run from -6 to 6 pitches, so from -276 to 276. y
                // grows upwards; at height 320 the bottom row lies at -128, give or take 5.
                var place = new Vector2((i - (count - 1) / 2f) * Pitch, 32 + row * 28 - height / 2 + random.Range(-5, 5));
                rain.Add(new Image(new CoinArt()) { Square = 54, Offset = place, Rotation = random.Range(-30, 30) });
            }
        }

        return rain;
    }

    /// <summary>Starts every coin's moves at once, each after its own wait, so that no frame of the rain allocates.</summary>
    public void Play()
    {
        // Stopped before restoring, or a running move could write over the restored values.
        StopRoutines();
        Restore();
        foreach (var (index, coin) in _coins.Index())
        {
            // The random part is smaller than the stagger, so coins start in order of index. Coin
            // 10 waits 0.1 + 0.45 = 0.55 seconds plus up to 0.03, and has landed 0.77 later.
            var delay = InitialDelay + StaggerDelay * index + _random.Range(0, StaggerRandom);
            var landed = delay + FallDuration + BounceUpTime + BounceDownTime;
            coin.Node.Scale = Vector2.Zero;
            Run(FallAndBounce(coin, delay));
            // The idle moves wait for the landing because the pulse writes Scale and the float
            // writes Offset, which the fall and bounce use until then.
            RunAfter(landed + _random.Range(0, IdlePhaseSpread), coin.Node.Pulse(IdleBounceScale, IdleBounceHalfTime, IdleBounceHalfTime, IdleBounceInterval));
            RunAfter(landed + _random.Range(0, FloatPhaseSpread), Float(coin));
            if (_random.NextSingle() < SparkleChance && coin.Node is Image image)
            {
                RunAfter(landed + _random.Range(0, SparkleInterval), SparkleLoop(image, coin.Color));
            }
        }
    }

    private void Restore()
    {
        foreach (var (node, place, color) in _coins)
        {
            (node.Offset, node.Scale) = (place, Vector2.One);
            (node as Image)?.Tint = color;
        }
    }

    private IEnumerable<Step> FallAndBounce(Coin coin, float delay)
    {
        var (node, place, _) = coin;
        // x goes evenly while y speeds up, which bends the path: at t = 0.5 the coin is halfway
        // across but only a quarter of the way down.
        var fall = Step.Tween(FallDuration, t => node.Offset = new Vector2(place.X * t, float.Lerp(Size.Y / 2, place.Y, Ease.InQuad(t))));
        var (up, down) = (node.LerpScale(1, BounceScale, BounceUpTime), node.LerpScale(BounceScale, 1, BounceDownTime));
        yield return Step.Wait(delay);
        node.Scale = Vector2.One;
        yield return fall;
        yield return up;
        yield return down;
    }

    /// <summary>
    /// Each tween starts where the last one ended, 0 or 10 above the place, so the loop of 0.96
    /// seconds has no jump.
    /// </summary>
    private static IEnumerable<Step> Float(Coin coin)
    {
        var (node, place, _) = coin;
        return Tweens.Forever(
            Step.Tween(FloatHalfTime, t => node.Offset = place + new Vector2(0, FloatAmount * Ease.SmoothStep(t))),
            Step.Wait(FloatPause),
            Step.Tween(FloatHalfTime, t => node.Offset = place + new Vector2(0, FloatAmount * (1 - Ease.SmoothStep(t)))),
            Step.Wait(FloatPause));
    }

    // The steps are made now: an iterator's own code would make them only when it is reached, in a frame.
    private IEnumerable<Step> SparkleLoop(Image coin, SKColor color) => SparkleLoop(
        Step.Tween(SparkleDuration / 2, t => coin.Tint = Colors.Lerp(color, SparkleColor, t)),
        Step.Tween(SparkleDuration / 2, t => coin.Tint = Colors.Lerp(SparkleColor, color, t)));

    private IEnumerable<Step> SparkleLoop(Step up, Step down)
    {
        while (true)
        {
            yield return up;
            yield return down;
            // The range is lopsided: the pause lasts from 0.95 to 2.3 seconds.
            yield return Step.Wait(SparkleInterval + _random.Range(-SparkleIntervalRand / 2, SparkleIntervalRand));
        }
    }

    private void RunAfter(float seconds, IEnumerable<Step> steps) => Run([Step.Wait(seconds), Step.Run(steps)]);

    private readonly record struct Coin(Node Node, Vector2 Place, SKColor Color);
}
