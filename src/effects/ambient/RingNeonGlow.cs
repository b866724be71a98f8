/*
 * Stacks tinted copies of an artwork behind a target and restyles them after each layout. Attach
 * builds the glow, the constructor makes the copies and slips them behind the target, and Animate
 * then matches their size, scale, fill and colour to it. With a source image the copies share its
 * artwork; without one they draw a Halo, a soft square stretched to fit.
 */
namespace RouletteApp.Effects;

/// <summary>A breathing neon glow behind a node: larger and fainter copies of a ring image, or of a soft rounded square.</summary>
public sealed class RingNeonGlow : Backdrop
{
    private const int Layers = 5;
    /// <summary>
    /// Added to the whole width and height, so the outermost copy reaches 13 beyond each side.
    /// </summary>
    private const float Spread = 26;
    private const float BreatheSpeed = 1.6f;
    private const float BreatheAmount = 0.25f;

    private readonly Image? _source;
    private readonly Image[] _copies;
    /// <summary>
    /// Null until Dye sets it; until then the source's tint is followed, so a recoloured ring
    /// recolours its glow.
    /// </summary>
    private SKColor? _fixedColor;
    private float _glowAlpha = 0.35f;

    private RingNeonGlow(Node target, Image? source)
        : base(target)
    {
        _source = source;
        // Each copy goes in at index 0, so the later, larger ones lie behind the earlier, smaller
        // ones.
        _copies = [.. Enumerable.Range(0, Layers).Select(_ => Insert(0, CopyOf(source, target.CornerRadius)))];
        SlipBehindTarget();
    }

    public bool Breathe { get; set; } = true;

    /// <summary>Glows in the ring's own colour and follows its fill. The ring must already have its parent.</summary>
    public static RingNeonGlow Attach(Image ring) => ring.Behaviour(_ => new RingNeonGlow(ring, ring));

    public static RingNeonGlow Attach(Image ring, SKColor color, float alpha) => Attach(ring).Dye(color, alpha);

    /// <summary>Lays a halo behind a rectangle, which must already have its parent.</summary>
    public static RingNeonGlow Attach(Node target, SKColor color, float alpha) =>
        target.Behaviour(_ => new RingNeonGlow(target, source: null)).Dye(color, alpha);

    protected override void Animate(float delta)
    {
        var noise = Perlin.Noise(0.37f, (float)(Stage!.Time.Now * BreatheSpeed));
        // Noise of 0.5 leaves the strength alone; 0 gives 0.75 and 1 gives 1.25.
        var breath = Breathe ? 1 + BreatheAmount * 2 * (noise - 0.5f) : 1;
        var color = _fixedColor ?? _source?.Tint ?? SKColors.White;
        for (var i = 0; i < Layers; i++)
        {
            // The five copies are 5.2, 10.4, 15.6, 20.8 and 26 larger than the target.
            var (copy, size) = (_copies[i], Target.Size + new Vector2(Spread * (i + 1) / Layers));
            (copy.Width, copy.Height, copy.Scale) = (size.X, size.Y, Target.Scale);
            copy.FillAmount = _source?.FillAmount ?? 1;
            // Before easing, the layers' shares fall from 1 for the innermost to 0.2 for the
            // outermost.
            copy.Tint = color.Fade(breath * _glowAlpha * Ease.InQuad(1 - (float)i / Layers));
        }
    }

    /// <summary>
    /// The fill settings are copied once, here; only the fill amount is followed later. A rounded
    /// target gets a radius 6.5 larger than its own, and a square one stays at 0.
    /// </summary>
    private static Image CopyOf(Image? source, float radius) => source?.Artwork is { } artwork
        ? new Image(artwork) { FillMethod = source.FillMethod, FillOrigin = source.FillOrigin, FillClockwise = source.FillClockwise }
        : new Image(new Halo(radius > 0 ? radius + Spread / 4 : 0));

    private RingNeonGlow Dye(SKColor color, float alpha)
    {
        (_fixedColor, _glowAlpha) = (color, Math.Clamp(alpha, 0, 1));
        return this;
    }

    /// <summary>Stretches between its corners, which keep their shape and follow the target's rounding.</summary>
    private sealed record Halo(float Radius) : IArtwork
    {
        private const int Side = 128;
        private const int Border = 38;
        private const float Core = 44.8f;
        private const float Feather = 19.2f;

        private static readonly Texture Square = SoftTextures.FromStrength(Side, from =>
        {
            var beyond = Vector2.Abs(from) - new Vector2(Core);
            // Past a corner, where both parts are positive, the straight distance counts, which
            // rounds the fade; elsewhere the larger part does. The strength is 1 at a distance of
            // 19.2 and reaches 0 at 38.4.
            var distance = beyond is { X: > 0, Y: > 0 } ? beyond.Length() : Math.Max(beyond.X, beyond.Y);
            return 1 - (distance - Feather) / Feather;
        });

        public void Draw(SKCanvas canvas, SKRect rect)
        {
            using var shape = new SKRoundRect(rect, Radius);
            canvas.ClipRoundRect(shape, antialias: true);
            // The 38 pixel corners keep their size while the 52 pixel middle stretches.
            canvas.DrawImageNinePatch(Square.Image, new SKRectI(Border, Border, Side - Border, Side - Border), rect, SKFilterMode.Linear);
        }
    }
}
