/*
 * Compares ScaledBlend with Skia's own linear image draw, taken as the reference. Both draw the
 * same picture at the same scale, position and opacity onto equal backdrops, limited to the same
 * area. The test then compares the two surfaces byte by byte and allows a small difference for
 * rounding.
 */
namespace RouletteApp.Tests.SceneRuntime;

public sealed class ScaledBlendTests
{
    private const int Width = 300;
    private const int Height = 200;

    /// <summary>
    /// The cases shrink and enlarge, start left of or above the surface, and run past its edge. At
    /// scale 0.5 the picture is 150 x 100 and ends at x = 183.3, so part of the area keeps its
    /// backdrop.
    /// </summary>
    [Theory]
    [InlineData(0.985f, 12.3f, 7.7f, 128)]
    [InlineData(0.9991f, -40.6f, 0.4f, 255)]
    [InlineData(1.02f, 3.5f, -2.5f, 200)]
    [InlineData(0.97f, 150.2f, 99.9f, 3)]
    [InlineData(0.98f, 30.5f, 20.5f, 255)]
    [InlineData(1.5f, -40.2f, -20.1f, 255)]
    [InlineData(2.67f, 10.3f, 5.5f, 200)]
    [InlineData(0.75f, 20.4f, 10.6f, 255)]
    [InlineData(0.5f, 33.3f, 12.2f, 90)]
    public void Scaled_and_faded_pixels_match_the_general_image_draw_to_within_rounding(float scale, float x, float y, int alpha)
    {
        using var source = Picture();
        var to = SKRect.Create(x, y, Width * scale, Height * scale);
        var area = new SKRectI(20, 10, Width - 7, Height - 3);
        using var expected = Backdrop();
        using (var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)alpha) })
        using (var image = source.Snapshot())
        {
            // The reference gets the same limits through a clip, so both leave the border outside
            // the area alone.
            expected.Canvas.ClipRect(SKRect.Create(area.Left, area.Top, area.Width, area.Height));
            expected.Canvas.DrawImage(image, to, new SKSamplingOptions(SKFilterMode.Linear), paint);
        }

        using var actual = Backdrop();
        using (var from = new SKPixmap())
        using (var into = new SKPixmap())
        {
            // A pixmap points at the surface's own pixels, so drawing into it changes the surface
            // itself; PeekPixels returns false when there are no pixels to reach directly.
            Assert.True(source.PeekPixels(from) && actual.PeekPixels(into));
            new ScaledBlend().Draw(from, into, area, to, alpha);
        }

        // Outside the area nothing changes; inside, a pixel read from its neighbour would be far off at the circles' rims.
        var (want, got) = (Pixels(expected), Pixels(actual));
        // Bytes widen to int before the subtraction, so a negative difference doesn't wrap round.
        var worst = want.Zip(got, (a, b) => Math.Abs(a - b)).Max();
        Assert.InRange(worst, 0, 8);
    }

    private static SKSurface Picture()
    {
        var surface = SKSurface.Create(Texture.InfoFor(Width, Height));
        // The fixed seed gives the same circles on each run, so a failing case can be repeated.
        var random = new Random(5);
        using var paint = new SKPaint { IsAntialias = true };
        surface.Canvas.Clear(SKColors.Transparent);
        for (var i = 0; i < 60; i++)
        {
            // Next never sets the top bit, so alpha is at most 127 and overlapping circles mix
            // into many half-transparent colours.
            paint.Color = new SKColor((uint)random.Next());
            surface.Canvas.DrawCircle(random.Next(Width), random.Next(Height), random.Next(3, 30), paint);
        }

        return surface;
    }

    private static SKSurface Backdrop()
    {
        var surface = SKSurface.Create(Texture.InfoFor(Width, Height));
        surface.Canvas.Clear(new SKColor(30, 40, 50));
        return surface;
    }

    private static byte[] Pixels(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Bytes;
    }
}
