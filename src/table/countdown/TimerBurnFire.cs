/*
 * Shows a flickering core and halo, embers and smoke at the moving edge of a filled image. Attach
 * makes it a child of that image, whose FillChanged calls Kindle to hook Burn to LateUpdated; Burn
 * then places everything in each frame, and unhooks itself once the fill is off or nearly empty.
 * _isBurning mirrors that subscription, so Burn is hooked once at most. The motes are made in the
 * constructor and respawned from then on, so burning creates no nodes.
 */
namespace RouletteApp.Table.Countdown;

/// <summary>A burning fuse that rides the moving edge of a filled image. It follows the fill by itself.</summary>
public sealed class TimerBurnFire : Node
{
    /// <summary>
    /// At or under this share the fire goes out; on a full turn it is 0.72 degrees.
    /// </summary>
    private const float EmptyFill = 0.002f;

    /// <summary>
    /// GlowIn's centre of 31.5 and radius of 32 follow from this size and must change with it.
    /// </summary>
    private const int SpriteSize = 64;

    private readonly Image _fill;
    private readonly Random _random;
    private readonly BurnFireSettings _settings;
    private readonly float _noiseSeed;
    private readonly Mote[] _smoke;
    private readonly Image _halo;
    private readonly Image _core;
    private readonly Mote[] _embers;
    private readonly Texture _emberSprite;
    private readonly Texture _sparkleSprite;
    private readonly Texture _smokeSprite;
    /// <summary>
    /// One stored delegate for hooking and unhooking, as naming the method would create a new one
    /// each time.
    /// </summary>
    private readonly Action<float> _burn;
    private bool _isBurning;

    private TimerBurnFire(Image fill, Random random, BurnFireSettings settings)
    {
        (_fill, _random, _settings, _noiseSeed) = (fill, random, settings, random.Range(0, 100));
        (Width, Height, Alpha) = (0, 0, 0);
        (_emberSprite, _sparkleSprite, _smokeSprite) = (GlowIn(settings.EmberColor), GlowIn(settings.SparkleColor), GlowIn(settings.SmokeColor));
        // The sprites must exist by now, because AddMotes respawns each mote at once and a respawn
        // picks its sprite.
        _smoke = AddMotes(settings.SmokeCount, settings.SmokeSize, RespawnPuff);
        _halo = Add(Glowing(settings.HaloColor, settings.CoreSize * 2.1f));
        _core = Add(Glowing(settings.CoreColor, settings.CoreSize));
        _embers = AddMotes(settings.EmberCount, settings.EmberSize.Max, ember => RespawnEmber(ember, Vector2.UnitY));
        _burn = Burn;
        fill.FillChanged += Kindle;
        // The image may be filled already, with no change to come that would light the fire. If it
        // is empty, the first Burn puts it out again.
        Kindle();
    }

    /// <summary>Puts the fire on an image, or answers the one it already has.</summary>
    public static TimerBurnFire Attach(Image fill, Random random, BurnFireSettings? settings = null) =>
        fill.Children.OfType<TimerBurnFire>().FirstOrDefault() ?? fill.Add(new TimerBurnFire(fill, random, settings ?? new()));

    /// <summary>
    /// The soft round sprite with a colour's hue in its pixels. Tinting while drawing goes through a colour filter, several
    /// times slower for the dozens of motes drawn in each frame; the colour's alpha stays a tint, which is cheap.
    /// </summary>
    private static Texture GlowIn(SKColor color) => Texture.FromPixels(SpriteSize, SpriteSize, (x, y) =>
        color.WithAlpha(255).Fade(Ease.InQuad(Math.Max(0, 1 - new Vector2(x - 31.5f, y - 31.5f).Length() / 32))));

    /// <summary>
    /// The sprite's pixels already hold the hue, so the tint is white and carries the alpha alone.
    /// </summary>
    private static SKColor AlphaOf(SKColor color) => SKColors.White.WithAlpha(color.Alpha);

    private static Image Glowing(SKColor color, float size) => new(GlowIn(color)) { Square = size, Tint = AlphaOf(color) };

    private Mote[] AddMotes(int count, float size, Action<Mote> respawn)
    {
        var motes = new Mote[Math.Max(1, count)];
        for (var i = 0; i < motes.Length; i++)
        {
            respawn(motes[i] = Add(new Mote { Square = size }));
            // Respawn starts a life at 0. A random point in it spreads the motes out, which would
            // otherwise all leave the tip together.
            motes[i].Life = _random.NextSingle();
        }

        return motes;
    }

    /// <summary>A fire that is out takes no frames, so that a table at rest lets the window sleep; a new fill lights it.</summary>
    private void Kindle()
    {
        if (!_isBurning)
        {
            _isBurning = true;
            LateUpdated += _burn;
        }
    }

    private void Burn(float delta)
    {
        Alpha = _fill.FillMethod != FillMethod.None && _fill.FillAmount > EmptyFill ? 1 : 0;
        if (Alpha == 0)
        {
            // Cleared together with the subscription, or Kindle would take the fire for burning
            // and not light it again.
            _isBurning = false;
            LateUpdated -= _burn;
            return;
        }

        Offset = Tip();
        var isOnRing = _fill.FillMethod == FillMethod.Radial360 && Offset.LengthSquared() > 0.001f;
        // A tip at the ring's centre has no direction to normalise, so embers then head up, as
        // they do on straight fills.
        var outward = isOnRing ? Vector2.Normalize(Offset) : Vector2.UnitY;
        var noise = Perlin.Noise(_noiseSeed, (float)(Stage!.Time.Now * _settings.FlickerSpeed));
        // Takes noise of 0.5 as no change: 0.75 with an amount of 0.3 gives a scale of 1.15.
        _core.Scale = new Vector2(1 + (noise - 0.5f) * 2 * _settings.FlickerAmount);
        _halo.Scale = _core.Scale * 1.15f;

        foreach (var ember in _embers)
        {
            if (ember.BurnsOut(delta))
            {
                RespawnEmber(ember, outward);
            }

            // Size and opacity both reach nothing as the life ends, which hides the jump back to
            // the tip.
            ember.Place(_settings.EmberSpeed, scale: 1 - ember.Life, opacity: 1 - ember.Life);
        }

        foreach (var puff in _smoke)
        {
            if (puff.BurnsOut(delta))
            {
                RespawnPuff(puff);
            }

            // Opacity climbs through the first 15% of a life while the whole fades: 0.925 * 0.5 =
            // 0.46 at a Life of 0.075, and 0.5 at 0.5.
            puff.Place(_settings.SmokeRiseSpeed, 1 + _settings.SmokeGrow * puff.Life, (1 - puff.Life) * Math.Min(1, puff.Life / 0.15f));
        }
    }

    /// <summary>
    /// The edge's offset from the image's middle, with Y pointing up.
    /// </summary>
    private Vector2 Tip()
    {
        var (size, amount, origin) = (_fill.Size, _fill.FillAmount, _fill.FillOrigin);
        if (_fill.FillMethod == FillMethod.Radial360)
        {
            // Angles run anticlockwise from the right, so a clockwise fill subtracts: a quarter
            // filled from the top ends at 90 - 90 = 0, on the right.
            var start = origin switch { FillOrigin.Right => 0, FillOrigin.Left => 180, FillOrigin.Bottom => 270, _ => 90 };
            var radius = Math.Min(size.X, size.Y) / 2 - _settings.RadiusInset;
            return Geometry.Direction(start + amount * (_fill.FillClockwise ? -360 : 360)) * radius;
        }

        // Half full is the middle: a width of 200 filled to 0.75 from the left puts the tip at x =
        // 50, and from the right at -50.
        return (amount - 0.5f) * (_fill.FillMethod == FillMethod.Horizontal
            ? new Vector2(origin == FillOrigin.Right ? -size.X : size.X, 0)
            : new Vector2(0, origin == FillOrigin.Bottom ? size.Y : -size.Y));
    }

    private void RespawnEmber(Mote ember, Vector2 outward)
    {
        var turned = Vector2.Transform(outward, Matrix3x2.CreateRotation(float.DegreesToRadians(_random.Range(-55, 55))));
        // The direction's length, 0.6 to 1, varies the speed. The size is a share of the largest,
        // at which the node was laid out: 6.5 of 13 is 0.5.
        ember.Respawn(
            Vector2.Normalize(turned + new Vector2(0, 0.35f)) * _random.Range(0.6f, 1),
            _settings.EmberLife.Pick(_random),
            _settings.EmberSize.Pick(_random) / _settings.EmberSize.Max,
            _random.NextSingle() < _settings.SparkleChance ? (_sparkleSprite, _settings.SparkleColor) : (_emberSprite, _settings.EmberColor));
    }

    private void RespawnPuff(Mote puff) => puff.Respawn(
        Vector2.Normalize(new Vector2(_random.Range(-0.35f, 0.35f), 1)), _settings.SmokeLife.Pick(_random), 1, (_smokeSprite, _settings.SmokeColor));

    /// <summary>An ember or a puff of smoke. Its size is a scale, so that a new life needs no new layout.</summary>
    private sealed class Mote : Image
    {
        private Vector2 _direction;
        private float _lifetime;
        private float _size;

        /// <summary>From 0 to 1.</summary>
        public float Life { get; set; }

        public void Respawn(Vector2 direction, float lifetime, float size, (Texture Sprite, SKColor Color) look) =>
            (_direction, _lifetime, _size, Artwork, Tint, Life) = (direction, lifetime, size, look.Sprite, AlphaOf(look.Color), 0);

        /// <summary>
        /// Advances the life as well as testing it, so call it once a frame: a delta of 0.1 adds
        /// 0.2 to a lifetime of 0.5.
        /// </summary>
        public bool BurnsOut(float delta) => (Life += delta / _lifetime) >= 1;

        /// <summary>
        /// Life times lifetime is the age in seconds, so the place is worked out afresh rather than
        /// accumulated: 0.3 seconds at speed 55 is 16.5 units along a direction of length 1.
        /// </summary>
        public void Place(float speed, float scale, float opacity) =>
            (Offset, Scale, Alpha) = (_direction * Life * _lifetime * speed, new Vector2(_size * scale), opacity);
    }
}
