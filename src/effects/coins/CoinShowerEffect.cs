/*
 * Keeps a rain of coins going from a fixed pool, so that no nodes are made while it runs.
 * SpawnLoop goes round the pool and hands each idle coin to Launch, which sets up a fresh fall.
 * Fall then moves the falling coins in each frame and frees those that have finished their trip.
 * Hiding frees and blanks the whole pool, so the next showing starts empty.
 */
namespace RouletteApp.Effects;

/// <summary>Fills its parent with falling coins for as long as it is shown.</summary>
public sealed class CoinShowerEffect : Node
{
    private const int PoolSize = 35;
    private const float SpawnInterval = 0.09f;
    private const float DriftAmount = 22;
    private const float DriftSpeed = 1.8f;
    private const float FadeInFraction = 0.08f;
    private const float FadeOutFraction = 0.12f;

    private static readonly FloatRange CoinSizeRange = new(22, 52);
    private static readonly FloatRange SpeedRange = new(280, 520);
    private static readonly FloatRange RotationSpeedRange = new(-120, 120);

    private readonly Random _random;
    private readonly Coin[] _pool;

    public CoinShowerEffect(Random random)
    {
        (_random, Width, Height) = (random, Length.Fill, Length.Fill);
        // Every coin is made at the largest size and Launch only scales it down: a pick of 26
        // gives 26 / 52 = 0.5.
        _pool = [.. Enumerable.Range(0, PoolSize).Select(_ => Add(new Coin { Square = CoinSizeRange.Max, Alpha = 0 }))];
        Shown += () => Run(SpawnLoop());
        Updated += Fall;
        Hidden += () => Array.ForEach(_pool, coin => (coin.IsFalling, coin.Alpha) = (false, 0));
    }

    private IEnumerable<Step> SpawnLoop()
    {
        // The area has no size before the first layout.
        yield return Step.NextFrame;
        for (var index = 0; ; index = (index + 1) % PoolSize)
        {
            // A slow coin keeps its turn's place empty rather than vanish in mid-air.
            if (!_pool[index].IsFalling)
            {
                Launch(_pool[index]);
            }

            yield return Step.Wait(SpawnInterval);
        }
    }

    private void Launch(Coin coin)
    {
        // Without a real area the coins would all start near one spot, so the stage's size is
        // used.
        var half = (Size.X < 2 || Size.Y < 2 ? Stage!.Size : Size) / 2;
        var size = CoinSizeRange.Pick(_random);
        coin.Start = new Vector2(_random.Range(-half.X, half.X), half.Y + size);
        (coin.Scale, coin.Rotation) = (new Vector2(size / CoinSizeRange.Max), _random.Range(0, 360));
        (coin.Speed, coin.Spin, coin.Phase) = (SpeedRange.Pick(_random), RotationSpeedRange.Pick(_random), _random.Range(0, MathF.Tau));
        (coin.Elapsed, coin.IsFalling) = (0, true);
    }

    private void Fall(float delta)
    {
        foreach (var coin in _pool)
        {
            if (coin.IsFalling)
            {
                var fallen = (coin.Elapsed += delta) * coin.Speed;
                // The trip runs from one coin size above the top edge to the same distance below
                // the bottom. With half a height of 400 and a size of 40 it is 880 long.
                var share = fallen / (2 * coin.Start.Y);
                // Rises over the first 8% of the trip and falls over the last 12%: shares of 0.04
                // and 0.94 both give 0.5. The clamp holds it at 0 once the share passes 1.
                var fade = Math.Clamp(Math.Min(share / FadeInFraction, (1 - share) / FadeOutFraction), 0, 1);
                coin.Offset = coin.Start + new Vector2(DriftAmount * MathF.Sin(coin.Elapsed * DriftSpeed + coin.Phase), -fallen);
                coin.Rotation += coin.Spin * delta;
                (coin.Alpha, coin.IsFalling) = (fade * _random.Range(0.75f, 1), share <= 1);
            }
        }
    }

    private sealed class Coin() : Image(new CoinArt())
    {
        public bool IsFalling { get; set; }

        public Vector2 Start { get; set; }

        public float Speed { get; set; }

        public float Spin { get; set; }

        public float Phase { get; set; }

        public float Elapsed { get; set; }
    }
}
