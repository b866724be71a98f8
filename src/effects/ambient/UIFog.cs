/*
 * Keeps a fixed set of puffs and reuses them: each rises, grows and fades through one lifetime,
 * then Respawn gives it a new start, direction and lifetime. Animate derives position, scale and
 * opacity from the puff's age alone, so nothing else needs to be carried between frames.
 */
namespace RouletteApp.Effects;

/// <summary>Small puffs of mist that rise and fade behind a node.</summary>
public sealed class UIFog : Backdrop
{
    private const int PuffCount = 5;
    private const float PuffSize = 26;
    private const float PuffGrow = 2.2f;
    private const float RiseSpeed = 18;
    /// <summary>
    /// Stands in for the target's width while that is 1 or less.
    /// </summary>
    private const float SpreadX = 44;
    private const float FadeInShare = 0.18f;

    private static readonly SKColor Color = Colors.Rgba(0.78f, 0.78f, 0.82f, 0.35f);
    private static readonly FloatRange Lifetime = new(1.4f, 2.6f);

    private readonly Random _random;
    private readonly Puff[] _puffs;

    private UIFog(Node anchor, Random random)
        : base(anchor)
    {
        _random = random;
        _puffs = [.. Enumerable.Range(0, PuffCount).Select(_ => Add(new Puff { Square = PuffSize, Tint = Color, Alpha = 0 }))];
        SlipBehindTarget();
    }

    /// <summary>Adds a fog behind a node, which must already have its parent. Each call adds another.</summary>
    public static UIFog Attach(Node anchor, Random random, Vector2? offset = null) => new(anchor, random) { Shift = offset ?? new(0, -16) };

    protected override void Animate(float delta)
    {
        foreach (var puff in _puffs)
        {
            // The first puffs are born once the anchor has a width, each at another age.
            var isFirst = puff.Lifetime == 0;
            // Life runs from 0 to 1, so 0.02 seconds of a 2 second lifetime add 0.01. A lifetime
            // of 0 marks an unborn puff, and testing that first avoids dividing by it.
            if (isFirst || (puff.Life += delta / puff.Lifetime) >= 1)
            {
                Respawn(puff, isFirst ? _random.NextSingle() : 0);
            }

            // Life times lifetime is the age in seconds: a puff that lives 2 seconds rises about
            // 36 units.
            puff.Offset = puff.Start + puff.Direction * (puff.Life * puff.Lifetime * RiseSpeed);
            puff.Scale = new Vector2(1 + PuffGrow * puff.Life);
            // At a life of 0.09 this is 0.91 times 0.5; the peak, 0.82, comes at 0.18.
            puff.Alpha = (1 - puff.Life) * Math.Min(1, puff.Life / FadeInShare);
        }
    }

    private void Respawn(Puff puff, float life)
    {
        var width = Target.Size.X > 1 ? Target.Size.X : SpreadX;
        puff.Start = new Vector2(_random.Range(-width / 2, width / 2), 0);
        // The sideways part is at most a quarter of the upward one, so puffs lean no more than
        // about 14 degrees.
        puff.Direction = Vector2.Normalize(new Vector2(_random.Range(-0.25f, 0.25f), 1));
        (puff.Life, puff.Lifetime) = (life, Lifetime.Pick(_random));
    }

    private sealed class Puff() : Image(SoftTextures.Puff)
    {
        public Vector2 Start { get; set; }

        public Vector2 Direction { get; set; }

        public float Life { get; set; }

        public float Lifetime { get; set; }
    }
}
