/*
 * Builds the full-screen scene of a win once, with the props of every tier in it, and leaves the
 * timing to its caller. Dress picks the tier by showing or hiding two groups of props. The dust
 * and fireworks emitters are exposed so that the caller can launch them at its own moments. A
 * nested artwork draws the sunburst behind everything.
 */
using RouletteApp.Effects;

namespace RouletteApp.Table.Wins;

/// <summary>The full-screen win. Every prop lies behind the title and the amount, so that nothing hides them.</summary>
public sealed class WinCelebrationLayout : Screen
{
    private const float TitleY = 290;
    private const float TrophyY = 530;
    private const float AmountY = 50;

    /// <summary>
    /// Coin shower, halo and trophy, which Dress shows for every tier but Normal.
    /// </summary>
    private readonly Node _fromMega;
    /// <summary>
    /// Coin heap and ribbon burst, which Dress shows for Monster alone.
    /// </summary>
    private readonly Node _monsterOnly;

    public WinCelebrationLayout(Random random)
    {
        Opaque = true;
        Title = new WinTextAnimator(random) { TestOnEnable = true, Offset = new Vector2(0, TitleY) };
        Amount = new WinAmountDisplay { Width = 460, Offset = new Vector2(0, AmountY) };
        Dust = [Emitter(WinParticles.Dust, -250, 200), Emitter(WinParticles.Dust, 0, 320), Emitter(WinParticles.Dust, 250, 200)];
        MonsterFireworks = [Emitter(WinParticles.Fireworks, -220, 500), Emitter(WinParticles.Fireworks, 220, 460)];
        MegaFireworks = Emitter(WinParticles.Fireworks, 0, 500);

        var trophy = new TrophyAnimator(150) { Offset = new Vector2(0, TrophyY) };
        // A corner radius of half the side makes the square a circle, and the shared offset
        // centres it on the trophy.
        var halo = new Node { Square = 150, CornerRadius = 75, Offset = trophy.Offset };
        _fromMega = new Node { Square = Length.Fill, Children = [new CoinShowerEffect(random), halo, trophy] };
        var heap = CoinRainAnimator.Heap(random, height: 260);
        heap.Offset = new Vector2(0, -110);
        _monsterOnly = new Node { Square = Length.Fill, Children = [heap, new TrophyRibbonBurst(random) { Offset = new Vector2(0, TitleY) }] };
        // Listed from back to front: a new prop belongs above Title and Amount in this list, or it
        // would cover them.
        Children =
        [
            new Image(new SunburstArt()) { Square = Length.Fill },
            _fromMega,
            _monsterOnly,
            .. Dust,
            .. MonsterFireworks,
            MegaFireworks,
            new LeafAnimator(isLeftLeaf: true, height: 170) { Offset = new Vector2(-290, AmountY) },
            new LeafAnimator(isLeftLeaf: false, height: 170) { Offset = new Vector2(290, AmountY) },
            Title,
            Amount,
        ];
        // The glow hangs on the halo, which precedes the trophy in its group, so it shines from
        // behind the trophy.
        RingNeonGlow.Attach(halo, Palette.Gold, alpha: 0.14f);
        UIFog.Attach(trophy, random);

        ParticleSystem Emitter(ParticleSettings settings, float x, float y) => new(settings, random) { Offset = new Vector2(x, y) };
    }

    public WinTextAnimator Title { get; }

    public WinAmountDisplay Amount { get; }

    public IReadOnlyList<ParticleSystem> Dust { get; }

    public IReadOnlyList<ParticleSystem> MonsterFireworks { get; }

    public ParticleSystem MegaFireworks { get; }

    /// <summary>The greater the win, the more props it gets.</summary>
    public void Dress(WinType tier) =>
        (Title.TestType, _fromMega.Visible, _monsterOnly.Visible) = (tier, tier != WinType.Normal, tier == WinType.Monster);

    private sealed record SunburstArt() : VectorArt(Stage.ShortSide, Stage.LongSide)
    {
        protected override void Draw(Sketch sketch)
        {
            const int Rays = 18;
            // Moves the origin, so that the gradient and the rays share one centre away from the
            // middle of the screen.
            sketch.Canvas.Translate(0, -180);
            sketch.Canvas.DrawPaint(sketch.Radial(0, 0, 720, Colors.Hex(0x6E4E14), Colors.Hex(0x33270F), Palette.Night));
            var light = sketch.Fill(Palette.GoldLight.Fade(0.055f));
            for (var ray = 0; ray < Rays; ray++)
            {
                // Each of the 18 rays has 20 degrees to itself and fills 10 of them, starting 5
                // in: the first spans 5 to 15, the next 25 to 35. With useCenter the arc becomes a
                // wedge that reaches the origin.
                sketch.Canvas.DrawArc(new SKRect(-1200, -1200, 1200, 1200), ray * 360f / Rays + 5, 180f / Rays, useCenter: true, light);
            }
        }
    }
}
