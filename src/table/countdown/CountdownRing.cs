namespace RouletteApp.Table.Countdown;

/// <summary>A ring that empties and turns from green to red, with the time left in its middle.</summary>
public class CountdownRing : Node
{
    public static readonly SKColor TimerGreen = Colors.Rgba(0.18f, 0.8f, 0.3f);
    public static readonly SKColor TimerYellow = Colors.Rgba(0.95f, 0.75f, 0.1f);
    public static readonly SKColor TimerRed = Colors.Rgba(0.9f, 0.2f, 0.2f);

    private const float Thickness = 14;

    private static readonly BurnFireSettings Fire = new();
    private static readonly BoxStyle Face = new() { Color = Palette.Night.Fade(0.94f), Radius = BoxStyle.Round };

    private int _secondsShown = -1;

    public CountdownRing(Random random)
    {
        Width = Height = 224;
        Fill = new RingFill { Square = Length.Fill, FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top };
        Text = new Label("", TextStyles.Title with { Size = 50 });
        var face = new Node { Square = Length.Fill, Margin = 3, Background = Face };
        var track = new Image(new RingArt()) { Square = Length.Fill, Tint = Palette.Line };
        Ring = new Node { Square = Length.Fill, Children = [face, track, Fill] };
        Children = [Ring, Text];
        TimerBurnFire.Attach(Fill, random, Fire);
    }

    /// <summary>The ring with its face and its fire, without the text.</summary>
    public Node Ring { get; }

    public Image Fill { get; }
    public Label Text { get; }

    public static string FormatTime(int totalSeconds) => FormattableString.Invariant($"{totalSeconds / 60:00}:{totalSeconds % 60:00}");

    public static SKColor ColorAt(float ratio) => ratio > 0.2f
        ? Colors.Lerp(TimerYellow, TimerGreen, Math.Min(1, (ratio - 0.2f) / 0.3f))
        : Colors.Lerp(TimerRed, TimerYellow, Math.Max(0, ratio / 0.2f));

    /// <summary>Shows so many seconds left of a total.</summary>
    public void Draw(float left, float total)
    {
        var ratio = total > 0 ? left / total : 0;
        Fill.FillAmount = ratio;
        Fill.Tint = Text.Color = ColorAt(ratio);
        var seconds = (int)MathF.Ceiling(Math.Max(0, left));
        if (seconds != _secondsShown)
        {
            Text.Text = FormatTime(_secondsShown = seconds);
        }
    }

    /// <summary>The ring that empties, which has ink only along its line.</summary>
    private sealed class RingFill() : Image(new RingArt())
    {
        // Two units beyond the line's edges hold its smoothing at any scale the ring is drawn at.
        protected override (float Inner, float Outer) RadialReach =>
            (RingArt.Radius(Rect) - Thickness / 2 - 2, RingArt.Radius(Rect) + Thickness / 2 + 2);
    }

    private sealed record RingArt : IArtwork
    {
        public void Draw(SKCanvas canvas, SKRect rect)
        {
            using var sketch = new Sketch(canvas);
            canvas.DrawOval(rect.Grow(-Fire.RadiusInset), sketch.Stroke(SKColors.White, Thickness));
        }

        /// <summary>The radius of the line's middle, in a square.</summary>
        public static float Radius(SKRect rect) => rect.Width / 2 - Fire.RadiusInset;
    }
}
