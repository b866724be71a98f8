namespace RouletteApp.Effects;

/// <summary>A band of light that sweeps over its parent now and then, and can make the parent pulse.</summary>
public sealed class ButtonShineEffect : Node
{
    private const float SweepDuration = 0.8f;
    private const float MinInterval = 0.05f;
    private const float ShineWidthRatio = 0.35f;
    private const float MinShineWidth = 8;
    private const float ShineAngle = -20;
    private const float PulsePeak = 1.05f;
    private const float PulseHalfTime = 0.45f;
    private const float PulsePause = 0.25f;

    private static readonly SKColor ShineColor = Colors.Rgba(1, 1, 1, 0.4f);

    private static readonly Texture Band =
        Texture.FromPixels(128, 1, (x, _) => SKColors.White.Fade(MathF.Pow(MathF.Sin(MathF.PI * x / 127), 2)));

    private readonly Node _target;
    private float _sweepInterval = 2.8f;
    private float _startDelay;
    private bool _enablePulse;
    private float? _bandX;

    private ButtonShineEffect(Node target)
    {
        (_target, Width, Height) = (target, Length.Fill, Length.Fill);
        Shown += RestartLoops;
        Hidden += Rest;
    }

    /// <summary>The band's distance from the centre; null between two passes.</summary>
    public float? BandX => _bandX;

    protected override SKRect Ink => _bandX is null ? SKRect.Empty : Rect;

    private float BandWidth => Math.Max(MinShineWidth, Size.X * ShineWidthRatio);

    /// <summary>Puts the shine on a node that stacks its children (not a row or a column), or restarts the one it has.</summary>
    /// <param name="target">The node to shine.</param>
    /// <param name="delay">Seconds before the first pass.</param>
    /// <param name="pulse">True switches the pulse on; false leaves it as it is.</param>
    /// <param name="period">Seconds from one pass to the next; 0 or less keeps the period.</param>
    public static ButtonShineEffect Attach(Node target, float delay = 0, bool pulse = false, float period = -1)
    {
        var effect = On(target) ?? target.Add(new ButtonShineEffect(target));
        effect._startDelay = delay;
        effect._enablePulse |= pulse;
        if (period > 0)
        {
            effect._sweepInterval = Math.Max(MinInterval, period - SweepDuration);
        }

        effect.RestartLoops();
        return effect;
    }

    public static ButtonShineEffect? On(Node target) => target.Children.OfType<ButtonShineEffect>().FirstOrDefault();

    public static void Detach(Node target) => On(target)?.Remove();

    public void RestartLoops()
    {
        StopRoutines();
        Rest();
        var padding = _target.Padding;
        Margin = new Insets(-padding.Left, -padding.Top, -padding.Right, -padding.Bottom);
        Run(SweepLoop());
        if (_enablePulse)
        {
            Run(PulseLoop());
        }
    }

    protected override void Paint(Painter painter)
    {
        if (_bandX is { } x)
        {
            var center = Size / 2 + new Vector2(x, 0);
            painter.PushClip(Rect, _target.CornerRadius);
            painter.Canvas.RotateDegrees(-ShineAngle, center.X, center.Y);
            painter.DrawImage(Band.Image, Geometry.Around(center, new Vector2(BandWidth, 3 * Size.Y)), ShineColor);
            painter.Pop();
        }
    }

    private void Rest()
    {
        Change(ref _bandX, null);
        _target.Scale = Vector2.One;
    }

    private IEnumerable<Step> SweepLoop()
    {
        var time = Stage!.Time;
        var period = SweepDuration + _sweepInterval;
        var pass = Step.Tween(SweepDuration, t => Change(ref _bandX, (Size.X / 2 + BandWidth) * (2 * Ease.SmoothStep(t) - 1)));
        var next = time.Now + _startDelay;
        while (true)
        {
            if (next > time.Now)
            {
                yield return Step.Pause((float)(next - time.Now));
            }

            yield return pass;
            Change(ref _bandX, null);

            // Passes missed in a stall are skipped, so that staggered neighbours keep their order.
            next += period;
            if (next < time.Now)
            {
                next = time.Now + period - (time.Now - next) % period;
            }
        }
    }

    private IEnumerable<Step> PulseLoop() => Tweens.Forever(
        Step.Until(() => _target is not Control { Interactable: false }),
        _target.LerpScale(1, PulsePeak, PulseHalfTime),
        _target.LerpScale(PulsePeak, 1, PulseHalfTime),
        Step.Pause(PulsePause));
}
