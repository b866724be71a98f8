namespace RouletteApp.Scene;

/// <summary>A rounded rectangle with a fill, a border inside its edge and a glow around it.</summary>
public sealed record BoxStyle : IArtwork
{
    /// <summary>As <see cref="Radius"/>, makes a pill or a circle.</summary>
    public const float Round = 10_000;

    public SKColor Color { get; init; }

    public Gradient? Gradient { get; init; }

    public float Radius { get; init; }

    public SKColor Border { get; init; }

    public float BorderWidth { get; init; } = 1.5f;

    public SKColor Glow { get; init; }

    /// <summary>How far the glow reaches.</summary>
    public float GlowSize { get; init; }

    public float Bleed => GlowSize;

    /// <summary>Gradients and blurs are too slow to draw in every frame.</summary>
    internal bool NeedsBaking => Gradient is not null || GlowSize > 0;

    public float RadiusIn(SKRect rect) => Math.Min(Radius, Math.Min(rect.Width, rect.Height) / 2);

    public void Draw(SKCanvas canvas, SKRect rect)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var radius = RadiusIn(rect);
        if (GlowSize > 0)
        {
            // Skia's own outer blur fills the middle of a rounded rectangle, which shows through a box with no fill.
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, GlowSize / 3);
            using var shape = new SKRoundRect(rect, radius);
            (paint.Color, paint.MaskFilter) = (Glow, blur);
            canvas.Save();
            canvas.ClipRoundRect(shape, SKClipOperation.Difference, antialias: true);
            canvas.DrawRoundRect(shape, paint);
            canvas.Restore();
            paint.MaskFilter = null;
        }

        if (Gradient is { } gradient)
        {
            using var shader = gradient.CreateShader(rect);
            (paint.Color, paint.Shader, paint.IsDither) = (SKColors.White, shader, true);
            if (radius > 0 || gradient.Shape != GradientShape.Vertical || !TryPaintInStripes(canvas, rect, paint))
            {
                canvas.DrawRoundRect(rect, radius, radius, paint);
            }

            paint.Shader = null;
        }

        DrawFlatParts(canvas, rect, paint, alpha: 1);
    }

    /// <summary>
    /// Paints a square-cornered vertical gradient as one stripe, copied across: a page's, the size of a 540 by 960 window,
    /// took 8 to 10 ms dithered, and 1.4 ms so. Its rows are all alike and the dither repeats every eight pixels, so that the
    /// copies give the very same pixels. Only a rectangle on whole pixels whose corner the dither's period divides is painted
    /// so; the answer says whether it was.
    /// </summary>
    private static bool TryPaintInStripes(SKCanvas canvas, SKRect rect, SKPaint paint)
    {
        const int DitherPeriod = 8;
        const int StripeWidth = 64;
        var matrix = canvas.TotalMatrix;
        var onScreen = matrix.MapRect(rect);
        var pixels = SKRectI.Round(onScreen);
        if (matrix.SkewX != 0 || matrix.SkewY != 0 || matrix.Persp0 != 0 || matrix.Persp1 != 0
            || pixels.Left % DitherPeriod != 0 || pixels.Top % DitherPeriod != 0 || pixels.Width < 2 * StripeWidth || pixels.Height <= 0
            || !IsWhole(onScreen.Left) || !IsWhole(onScreen.Top) || !IsWhole(onScreen.Right) || !IsWhole(onScreen.Bottom))
        {
            return false;
        }

        using var surface = SKSurface.Create(Texture.InfoFor(StripeWidth, pixels.Height));
        surface.Canvas.Translate(-pixels.Left, -pixels.Top);
        surface.Canvas.Concat(matrix);
        surface.Canvas.DrawRect(rect, paint);
        using var stripe = surface.Snapshot();
        using var copy = new SKPaint();
        canvas.Save();
        canvas.ResetMatrix();
        for (var left = pixels.Left; left < pixels.Right; left += StripeWidth)
        {
            var width = Math.Min(StripeWidth, pixels.Right - left);
            canvas.DrawImage(stripe, SKRect.Create(width, pixels.Height), SKRect.Create(left, pixels.Top, width, pixels.Height), SKSamplingOptions.Default, copy);
        }

        canvas.Restore();
        return true;

        static bool IsWhole(float value) => MathF.Abs(value - MathF.Round(value)) < 0.001f;
    }

    internal void DrawFlatParts(SKCanvas canvas, SKRect rect, SKPaint paint, float alpha)
    {
        var radius = RadiusIn(rect);
        if (Gradient is null && Color.Alpha > 0)
        {
            paint.Color = Color.Fade(alpha);
            canvas.DrawRoundRect(rect, radius, radius, paint);
        }

        if (Border.Alpha > 0)
        {
            radius = Math.Max(0, radius - BorderWidth / 2);
            (paint.Color, paint.IsStroke, paint.StrokeWidth) = (Border.Fade(alpha), true, BorderWidth);
            canvas.DrawRoundRect(rect.Grow(-BorderWidth / 2), radius, radius, paint);
            paint.IsStroke = false;
        }
    }
}
