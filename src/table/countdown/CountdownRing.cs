namespace RouletteApp.Table.Countdown;

/// <summary>A ring that empties and turns from green to red, with the time left in its middle.</summary>
public class CountdownRing : Node
{
    public static readonly SKColor TimerGreen = Colors.Rgba(0.18f, 0.8f, 0.3f);
    public static readonly SKColor TimerYellow = Colors.Rgba(0.95f, 0.75f, 0.1f);
    public static readonly SKColor TimerRed = Colors.Rgba(0.9f, 0.2f, 0.2f);

    private const float Thickness = 14;

    private static readonly BurnFireSettings Fire = new();

    private int _secondsShown = -1;

    public CountdownRing(Random random)
    {
        Width = Height = 224;
        Fill = new RingFill { Square = Length.Fill, FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top };
        Text = new Label("", TextStyles.Title with { Size = 50 });
        // One picture of what stays, so that each pixel repainted under the fire blends it once.
        var face = new Image(new FaceArt()) { Square = Length.Fill };
        Ring = new Node { Square = Length.Fill, Children = [face, Fill] };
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
    /// through a band along it, as far as the fill: cutting the wedge out of a colour bake needs a layer, and tinting one a
    /// colour filter whose colour changes in every frame, each costing a pass over the pixels. The line itself drawn as an
    /// arc would need neither, but its curve is made anew for each length, which moves the smoothing of the part that did
    /// not change; the band's own curved edges lie where the bake is clear, so only its square ends cut the line.
    /// </remarks>
    private sealed class RingFill() : Image(new RingArt())
    {
        private readonly SKPaint _paint = new() { IsAntialias = true, IsStroke = true };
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

            // The band holds all of the line's ink with a pixel to spare, and is all of the coverage that needs to be read:
            // pixels repainted in the ring's middle, under its text, read none.
            var ((inner, outer), toBake) = (RadialReach, pixels.Width / Rect.Width);
            var (middle, reach) = ((inner + outer) / 2 * toBake, (outer - inner) / 2 * toBake + 1);
            if (!Meets(canvas.DeviceClipBounds, toScreen, new SKPoint(pixels.MidX, pixels.MidY), middle - reach, middle + reach))
            {
                canvas.SetMatrix(shown);
                return;
            }

            _paint.StrokeWidth = 2 * reach;
            var line = SKRect.Create(pixels.MidX - middle, pixels.MidY - middle, 2 * middle, 2 * middle);
            var (start, sweep) = (180f + 90 * (int)FillOrigin, FillAmount * (FillClockwise ? 360f : -360f));
            (start, sweep) = sweep < 0 ? (start + sweep, -sweep) : (start, sweep);

            // The canvas works through all of an arc, however little of it the pixels being drawn hold: the fire's corner of
            // the ring took 98 microseconds with the whole line and 4 with the part of it there.
            if (SeenAngles(canvas.DeviceClipBounds, toScreen, new SKPoint(pixels.MidX, pixels.MidY), middle - reach) is not var (from, across))
            {
                DrawPiece(start, sweep);
            }
            else if (FillAmount == 1)
            {
                DrawPiece(from, across);
            }
            else
            {
                // Where the part seen starts, counted round from the start of the fill, and the part before that start.
                var offset = from - start - 360 * MathF.Floor((from - start) / 360);
                DrawPiece(start + offset, Math.Min(across, sweep - offset));
                DrawPiece(start, Math.Min(offset + across - 360, sweep));
            }

            canvas.SetMatrix(shown);

            // The ends of the fill are square to the band, along the radii that bound it; those of a part lie beyond the pixels.
            void DrawPiece(float at, float length)
            {
                if (length >= 360)
                {
                    canvas.DrawOval(line, _paint);
                }
                else if (length > 0)
                {
                    canvas.DrawArc(line, at, length, useCenter: false, _paint);
                }
            }
        }

        /// <summary>
        /// The angles, clockwise from the right, within which pixels being drawn may meet the line, widened by a margin for the
        /// smoothing of a part's ends; null where they surround its centre, or the ring is stretched or turned.
        /// </summary>
        private static (float From, float Across)? SeenAngles(SKRectI clip, SKMatrix toScreen, SKPoint centre, float inner)
        {
            var box = SKRect.Inflate(clip, 1, 1);
            var c = toScreen.MapPoint(centre);
            if (toScreen.SkewX != 0 || toScreen.SkewY != 0 || toScreen.ScaleX != toScreen.ScaleY || toScreen.ScaleX <= 0 || box.Contains(c))
            {
                return null;
            }

            var middle = Angle(new SKPoint(box.MidX, box.MidY) - c);
            var (low, high) = (0f, 0f);
            foreach (var corner in (ReadOnlySpan<SKPoint>)[new(box.Left, box.Top), new(box.Right, box.Top), new(box.Left, box.Bottom), new(box.Right, box.Bottom)])
            {
                var turn = Angle(corner - c) - middle;
                turn -= 360 * MathF.Round(turn / 360);
                (low, high) = (Math.Min(low, turn), Math.Max(high, turn));
            }

            var margin = float.RadiansToDegrees(2 / Math.Max(1, inner * toScreen.ScaleX));
            return (middle + low - margin, high - low + 2 * margin);

            static float Angle(SKPoint towards) => float.RadiansToDegrees(MathF.Atan2(towards.Y, towards.X));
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

        /// <summary>Whether pixels being drawn meet a ring between two radii, in the bake's pixels, or may where it is stretched.</summary>
        private static bool Meets(SKRectI clip, SKMatrix toScreen, SKPoint centre, float inner, float outer)
        {
            if (toScreen.SkewX != 0 || toScreen.SkewY != 0 || toScreen.ScaleX != toScreen.ScaleY)
            {
                return true;
            }

            var (c, scale) = (toScreen.MapPoint(centre), toScreen.ScaleX);
            var near = new Vector2(Math.Max(0, Math.Max(clip.Left - c.X, c.X - clip.Right)), Math.Max(0, Math.Max(clip.Top - c.Y, c.Y - clip.Bottom)));
            var far = new Vector2(Math.Max(c.X - clip.Left, clip.Right - c.X), Math.Max(c.Y - clip.Top, clip.Bottom - c.Y));
            return near.Length() <= outer * scale && far.Length() >= inner * scale;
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

    /// <summary>The dark face, with the empty track on it where the line runs.</summary>
    private sealed record FaceArt : IArtwork
    {
        public void Draw(SKCanvas canvas, SKRect rect)
        {
            using var sketch = new Sketch(canvas);
            canvas.DrawOval(rect.Grow(-3), sketch.Fill(Palette.Night.Fade(0.94f)));
            RingArt.DrawLine(canvas, sketch, rect, Palette.Line);
        }
    }

    private sealed record RingArt : IArtwork
    {
        public void Draw(SKCanvas canvas, SKRect rect)
        {
            using var sketch = new Sketch(canvas);
            DrawLine(canvas, sketch, rect, SKColors.White);
        }

        /// <summary>The ring's line, which the face's track lies under.</summary>
        public static void DrawLine(SKCanvas canvas, Sketch sketch, SKRect rect, SKColor color) =>
            canvas.DrawOval(rect.Grow(-Fire.RadiusInset), sketch.Stroke(color, Thickness));

        /// <summary>The radius of the line's middle, in a square.</summary>
        public static float Radius(SKRect rect) => rect.Width / 2 - Fire.RadiusInset;
    }
}
