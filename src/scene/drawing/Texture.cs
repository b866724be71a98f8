namespace RouletteApp.Scene;

/// <summary>
/// A finished bitmap. On its own it is stretched over its rectangle at any size without baking, which suits glows and
/// particles. For a photograph use <see cref="Cover"/>.
/// </summary>
public sealed class Texture(SKImage image) : IArtwork
{
    public SKImage Image => image;

    public static SKImageInfo InfoFor(int width, int height) => new(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);

    /// <summary>Writes a picture pixel by pixel, from column and row (row 0 is the top).</summary>
    public static Texture FromPixels(int width, int height, Func<int, int, SKColor> pixel)
    {
        using var bitmap = new SKBitmap(InfoFor(width, height));
        bitmap.Pixels = [.. Enumerable.Range(0, width * height).Select(index => pixel(index % width, index / width))];
        return new Texture(SKImage.FromBitmap(bitmap));
    }

    /// <summary>Draws an artwork once at a fixed size, for many copies of many sizes.</summary>
    public static Texture FromArtwork(IArtwork artwork, int width, int height)
    {
        using var surface = SKSurface.Create(InfoFor(width, height));
        artwork.Draw(surface.Canvas, SKRect.Create(width, height));
        return new Texture(surface.Snapshot());
    }

    public void Draw(SKCanvas canvas, SKRect rect) =>
        canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));

    /// <summary>The picture cropped to fill its rectangle in proportion, with rounded corners.</summary>
    public IArtwork Cover(float radius = 0) => new Cropped(this, radius);

    /// <summary>The picture stretched once for each size it is shown at, which is faster where that size stays.</summary>
    public IArtwork Baked() => new Stretched(this);

    private sealed record Stretched(Texture Source) : IArtwork
    {
        public void Draw(SKCanvas canvas, SKRect rect) => Source.Draw(canvas, rect);
    }

    private sealed record Cropped(Texture Source, float Radius) : IArtwork
    {
        public void Draw(SKCanvas canvas, SKRect rect)
        {
            using var shape = new SKRoundRect(rect, Radius);
            canvas.Save();
            canvas.ClipRoundRect(shape, antialias: true);
            Source.Draw(canvas, rect.AspectFill(Source.Image.Info.Size));
            canvas.Restore();
        }
    }
}
