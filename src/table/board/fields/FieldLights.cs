using RouletteApp.Effects;

namespace RouletteApp.Table.Board;

/// <summary>
/// The glow and the neon ring of one field: lit while chips lie on it, and flashing gold when it wins. While the glow stands
/// still, it and the full ring under the sweep are not drawn here but handed to the field, which bakes them with its box.
/// </summary>
public sealed class FieldLights : Node
{
    private const float GlowAlpha = 0.45f;
    private const float SweepTime = 4;
    private const float BlinkTime = 0.12f;

    private static readonly SKColor Gold = Colors.Rgba(1, 0.84f, 0);
    private static readonly SKColor NeonColor = Colors.Hex(0xC4F7FF);

    private readonly Image _glow;
    private readonly NeonRing _shadow;
    private bool _glowStands;
    private NeonRing? _underSweep;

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

    public NeonRing Neon { get; }

    public bool IsLit => _glow.Tint.Alpha > 0;

    /// <summary>What stands still and is left to the field to paint: the glow, and the ring under the sweep once it is full.</summary>
    public (Image Glow, NeonRing? Ring)? Still { get; private set; }

    public event Action? StillChanged;

    public void Highlight(SKColor glowColor)
    {
        Reset();
        Run(NeonSweep());
        Run(GlowIn(glowColor));
    }

    public void Flash()
    {
        Reset();
        Run(WinningFlash());
    }

    public void Reset()
    {
        StopRoutines();
        (_glowStands, _underSweep) = (false, null);
        (Neon.FillAmount, Neon.Tint, _shadow.FillAmount, _glow.Tint) = (0, NeonColor, 0, SKColors.Empty);
        HandOver();
    }

    private IEnumerable<Step> GlowIn(SKColor glowColor)
    {
        yield return Step.Tween(0.25f, t => _glow.Tint = glowColor.Fade(GlowAlpha * t));
        _glowStands = true;
        HandOver();
    }

    private IEnumerable<Step> NeonSweep()
    {
        var color = Step.Tween(SweepTime, t => Neon.FillAmount = Ease.SmoothStep(t));
        var grey = Step.Tween(SweepTime, t => _shadow.FillAmount = Ease.SmoothStep(t));
        while (true)
        {
            Neon.BringToFront();
            _underSweep = _shadow;
            HandOver();
            yield return color;
            _shadow.BringToFront();
            _underSweep = Neon;
            HandOver();
            yield return grey;
        }
    }

    /// <summary>Shows here again what the field painted, and leaves to it what stands still now.</summary>
    private void HandOver()
    {
        (Image, NeonRing?)? still = _glowStands ? (_glow, _underSweep is { FillAmount: 1 } ring ? ring : null) : null;
        if (still == Still)
        {
            return;
        }

        var under = still?.Item2;
        (_glow.Visible, Neon.Visible, _shadow.Visible) = (still is null, under != Neon, under != _shadow);
        Still = still;
        StillChanged?.Invoke();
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
