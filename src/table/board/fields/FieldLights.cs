using RouletteApp.Effects;

namespace RouletteApp.Table.Board;

/// <summary>The glow and the neon ring of one field: lit while chips lie on it, and flashing gold when it wins.</summary>
public sealed class FieldLights : Node
{
    private const float GlowAlpha = 0.45f;
    private const float SweepTime = 4;
    private const float BlinkTime = 0.12f;

    private static readonly SKColor Gold = Colors.Rgba(1, 0.84f, 0);
    private static readonly SKColor NeonColor = Colors.Hex(0xC4F7FF);

    private readonly Image _glow;
    private readonly Image _shadow;

    public FieldLights(float radius)
    {
        Width = Height = Length.Fill;
        var line = new BoxStyle { Radius = radius, Border = SKColors.White, BorderWidth = 3 };
        _glow = Add(new Image(SoftTextures.Puff.Baked()) { Square = Length.Fill });
        Neon = Add(new NeonRing(line with { Glow = SKColors.White, GlowSize = NeonRing.Reach }));
        _shadow = Add(new NeonRing(line));
        _shadow.Tint = Colors.Rgba(0.282f, 0.267f, 0.267f);
        Hidden += Reset;
        Reset();
    }

    public Image Neon { get; }

    public bool IsLit => _glow.Tint.Alpha > 0;

    public void Highlight(SKColor glowColor)
    {
        Reset();
        Run(NeonSweep());
        Run([Step.Tween(0.25f, t => _glow.Tint = glowColor.Fade(GlowAlpha * t))]);
    }

    public void Flash()
    {
        Reset();
        Run(WinningFlash());
    }

    public void Reset()
    {
        StopRoutines();
        (Neon.FillAmount, Neon.Tint, _shadow.FillAmount, _glow.Tint) = (0, NeonColor, 0, SKColors.Empty);
    }

    private IEnumerable<Step> NeonSweep()
    {
        var color = Step.Tween(SweepTime, t => Neon.FillAmount = Ease.SmoothStep(t));
        var grey = Step.Tween(SweepTime, t => _shadow.FillAmount = Ease.SmoothStep(t));
        while (true)
        {
            Neon.BringToFront();
            yield return color;
            _shadow.BringToFront();
            yield return grey;
        }
    }

    private IEnumerable<Step> WinningFlash()
    {
        Neon.FillAmount = 1;
        for (var blink = 0; blink < 3; blink++)
        {
            Gild(neon: 1, glow: 0.8f);
            yield return Step.Wait(BlinkTime);
            Gild(neon: 0.08f, glow: 0);
            yield return Step.Wait(BlinkTime);
        }

        yield return Step.Tween(2.5f, _ =>
        {
            var pingPong = 1 - Math.Abs((float)(1.5 * Stage!.Time.ScaledNow % 2) - 1);
            Gild(0.65f + 0.35f * pingPong, 0.25f + 0.4f * pingPong);
        });
        yield return Step.Tween(0.4f, t => Gild(1 - t, GlowAlpha * (1 - t)));
        Reset();
    }

    private void Gild(float neon, float glow) => (Neon.Tint, _glow.Tint) = (Gold.Fade(neon), Gold.Fade(glow));
}
