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
    /// <remarks>
    /// Its line is baked once per size as coverage alone, which the paint's colour tints as it is drawn, and is painted
    /// through a pie as wide as the fill: cutting the wedge out of a colour bake needs a layer, and tinting one a colour
    /// filter whose colour changes in every frame, each costing a pass over the pixels. An arc drawn only as far as the fill
    /// would need neither, but its curve is made anew for each length, which moves the smoothing of the part that did not change.
    /// </remarks>
    private sealed class RingFill() : Image(new RingArt())
    {
        private readonly SKPaint _paint = new() { IsAntialias = true };
        private SKImage? _coverage;

        // Clamped rather than clear beyond the edges, which are clear anyway: that keeps the canvas on its quicker path.
        private SKShader? _copied;
        private SKShader? _filtered;

        // Two units beyond the line's edges hold its smoothing at any scale the ring is drawn at.
        protected override (float Inner, float Outer) RadialReach =>
            (RingArt.Radius(Rect) - Thickness / 2 - 2, RingArt.Radius(Rect) + Thickness / 2 + 2);

        protected override void Paint(Painter painter)
        {
            if (FillAmount == 0 || Tint.Alpha == 0 || !Rect.HasArea())
            {
                return;
            }

            var scale = Stage!.PixelsPerUnit;
            var pixels = new SKRect(0, 0, Math.Max(1, MathF.Round(Rect.Width * scale)), Math.Max(1, MathF.Round(Rect.Height * scale)));
            Bake((int)pixels.Width, (int)pixels.Height);
            var canvas = painter.Canvas;
            var shown = canvas.TotalMatrix;
            var (toScreen, onGrid) = InPixels(shown, pixels);
            canvas.SetMatrix(toScreen);
            (_paint.Color, _paint.Shader) = (Tint.Fade(painter.Alpha), onGrid ? _copied : _filtered);
            if (FillAmount == 1)
            {
                canvas.DrawRect(pixels, _paint);
            }
            else
            {
                // A pie far wider than the line, so that only its straight sides cut it.
                canvas.DrawArc(pixels.Grow(pixels.Width), 180 + 90 * (int)FillOrigin, FillAmount * (FillClockwise ? 360 : -360), useCenter: true, _paint);
            }

            canvas.SetMatrix(shown);
        }

        private void Bake(int width, int height)
        {
            if (_coverage is { } baked && baked.Width == width && baked.Height == height)
            {
                return;
            }

            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
            surface.Canvas.Scale(width / Rect.Width, height / Rect.Height);
            Artwork!.Draw(surface.Canvas, SKRect.Create(Rect.Size));
            _paint.Shader = null;
            _coverage?.Dispose();
            _copied?.Dispose();
            _filtered?.Dispose();
            _coverage = surface.Snapshot();
            _copied = _coverage.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKSamplingOptions.Default);
            _filtered = _coverage.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear));
        }

        /// <summary>
        /// From the bake's pixels to the screen's. Where the ring is not stretched, they go onto the pixel grid, as the
        /// track's bake under the line does, so that no sliver of the track shows beside it.
        /// </summary>
        private (SKMatrix ToScreen, bool OnGrid) InPixels(SKMatrix shown, SKRect pixels)
        {
            var matrix = shown.PreConcat(SKMatrix.CreateTranslation(Rect.Left, Rect.Top))
                .PreConcat(SKMatrix.CreateScale(Rect.Width / pixels.Width, Rect.Height / pixels.Height));
            var scale = Stage!.PixelsPerUnit;
            return shown.SkewX != 0 || shown.SkewY != 0 || shown.ScaleX != scale || shown.ScaleY != scale
                ? (matrix, false)
                : (SKMatrix.CreateTranslation(MathF.Round(matrix.TransX), MathF.Round(matrix.TransY)), true);
        }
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
