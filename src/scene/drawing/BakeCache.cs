using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RouletteApp.Scene;

/// <summary>Artworks as bitmaps of the size they are shown at. Those unused for longest go when memory runs over.</summary>
internal sealed class BakeCache : IDisposable
{
    private const int BudgetInScreens = 10;

    /// <summary>The steps, in a pixel, of the sizes and positions at which a scaled artwork is baked.</summary>
    public const int Steps = 4;

    /// <summary>Artworks met by reference before the cache is asked by value; beyond so many it starts afresh.</summary>
    private const int MaxKnown = 16384;

    // A bake for a scale of its own also has a phase: where its corner falls within a pixel, in steps, plus one.
    private readonly Dictionary<Key, Bake> _bakes = [];

    // The same bakes by the artwork's identity. Hashing a record hashes all of its fields, nested records too, and most
    // draws are of an artwork already drawn.
    private readonly Dictionary<Key, Bake> _known = new(ByIdentity.Instance);
    private float _scale = 1;
    private long _bytes;
    private long _uses;

    private long Budget => (long)(Stage.ShortSide * Stage.LongSide * _scale * _scale * 4 * BudgetInScreens);

    public void SetScale(float pixelsPerUnit)
    {
        if (pixelsPerUnit != _scale)
        {
            _scale = pixelsPerUnit;
            Dispose();
        }
    }

    public Bake Get(IArtwork artwork, SKSize size, SKColor tint)
    {
        var (width, height) = (ToPixels(size.Width), ToPixels(size.Height));
        return Get(new Key(artwork, width, height, 0, tint), size, new SKSize(width, height), Vector2.Zero, _scale);
    }

    /// <summary>The artwork at a size and a position in pixels of its own, both to a step, and the pixel where its image goes.</summary>
    public (Bake Bake, SKPointI Corner) GetScaled(IArtwork artwork, SKSize size, SKRect pixels, SKColor tint)
    {
        var (width, height) = (Math.Max(1, (int)MathF.Round(pixels.Width * Steps)), Math.Max(1, (int)MathF.Round(pixels.Height * Steps)));
        var ((left, stepX), (top, stepY)) = (Split(pixels.Left), Split(pixels.Top));
        var shown = new SKSize(width / (float)Steps, height / (float)Steps);
        var phase = new Vector2(stepX, stepY) / Steps;
        var bake = Get(new Key(artwork, width, height, 1 + stepX + Steps * stepY, tint), size, shown, phase, shown.Width / size.Width);
        return (bake, new SKPointI(left - bake.BleedPixels, top - bake.BleedPixels));
    }

    public void Dispose()
    {
        foreach (var bake in _bakes.Values)
        {
            bake.Image.Dispose();
        }

        _bakes.Clear();
        _known.Clear();
        _bytes = 0;
    }

    private int ToPixels(float units) => Math.Max(1, (int)MathF.Round(units * _scale));

    /// <summary>A position as a whole pixel and the steps beyond it.</summary>
    private static (int Pixel, int Step) Split(float pixels)
    {
        var steps = (int)MathF.Round(pixels * Steps);
        var pixel = (int)MathF.Floor(steps / (float)Steps);
        return (pixel, steps - pixel * Steps);
    }

    private Bake Get(Key key, SKSize size, SKSize pixels, Vector2 phase, float bleedScale)
    {
        if (!_known.TryGetValue(key, out var bake))
        {
            if (!_bakes.TryGetValue(key, out bake))
            {
                Trim();
                _bakes[key] = bake = Create(key.Artwork, size, pixels, phase, bleedScale, key.Tint);
                _bytes += bake.Bytes;
            }

            if (_known.Count == MaxKnown)
            {
                _known.Clear();
            }

            _known[key] = bake;
        }

        bake.LastUse = ++_uses;
        return bake;
    }

    private Bake Create(IArtwork artwork, SKSize size, SKSize pixels, Vector2 phase, float bleedScale, SKColor tint)
    {
        var bleed = (int)MathF.Ceiling(artwork.Bleed * bleedScale);
        var (width, height) = ((int)MathF.Ceiling(phase.X + pixels.Width), (int)MathF.Ceiling(phase.Y + pixels.Height));
        using var surface = SKSurface.Create(Texture.InfoFor(width + 2 * bleed, height + 2 * bleed));
        surface.Canvas.Translate(bleed + phase.X, bleed + phase.Y);
        surface.Canvas.Scale(pixels.Width / size.Width, pixels.Height / size.Height);
        surface.Canvas.Save();
        artwork.Draw(surface.Canvas, SKRect.Create(size));
        if (tint != SKColors.White)
        {
            surface.Canvas.RestoreToCount(1);
            surface.Canvas.DrawColor(tint, SKBlendMode.Modulate);
        }

        var (image, clearInset) = Snapshot(surface);
        return new Bake(image, bleed / _scale, bleed) { ClearInset = clearInset };
    }

    /// <summary>The pixels, and how far in from the edges some of them may let what lies behind show through.</summary>
    private static (SKImage Image, int ClearInset) Snapshot(SKSurface surface)
    {
        using var pixels = surface.PeekPixels();
        var (width, height, stride, inset) = (pixels.Width, pixels.Height, pixels.RowBytes / 4, 0);
        var colors = MemoryMarshal.Cast<byte, uint>(pixels.GetPixelSpan());
        for (var y = 0; y < height && inset < Math.Min(width, height) / 2 + 1; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (colors[y * stride + x] >> 24 != 255)
                {
                    inset = Math.Max(inset, 1 + Math.Min(Math.Min(x, width - 1 - x), Math.Min(y, height - 1 - y)));
                }
            }
        }

        // All opaque, it is said to be: then drawing it is a copy, not a blend.
        var image = inset > 0
            ? surface.Snapshot()
            : SKImage.FromPixelCopy(pixels.Info.WithAlphaType(SKAlphaType.Opaque), pixels.GetPixels(), pixels.RowBytes);
        return (image, inset);
    }

    private void Trim()
    {
        while (_bytes > Budget)
        {
            var (key, oldest) = _bakes.MinBy(entry => entry.Value.LastUse);
            _bakes.Remove(key);
            _bytes -= oldest.Bytes;
            oldest.Image.Dispose();
            _known.Clear();
        }
    }

    private readonly record struct Key(IArtwork Artwork, int Width, int Height, int Phase, SKColor Tint);

    private sealed class ByIdentity : IEqualityComparer<Key>
    {
        public static readonly ByIdentity Instance = new();

        public bool Equals(Key a, Key b) =>
            ReferenceEquals(a.Artwork, b.Artwork) && a.Width == b.Width && a.Height == b.Height && a.Phase == b.Phase && a.Tint == b.Tint;

        public int GetHashCode(Key key) => HashCode.Combine(RuntimeHelpers.GetHashCode(key.Artwork), key.Width, key.Height, key.Phase, key.Tint);
    }

    /// <param name="Bleed">The units that the image reaches beyond the artwork's rectangle.</param>
    /// <param name="BleedPixels">The same in the image's pixels.</param>
    internal sealed record Bake(SKImage Image, float Bleed, int BleedPixels)
    {
        public long Bytes { get; } = 4L * Image.Width * Image.Height;

        public long LastUse { get; set; }

        /// <summary>The pixels in from each edge beyond which all are opaque.</summary>
        public int ClearInset { get; init; }

        /// <summary>Whether the image, with its corner at a pixel, is opaque all over a rectangle of pixels.</summary>
        public bool Covers(SKRect pixels, Vector2 corner) =>
            SKRect.Create(corner.X, corner.Y, Image.Width, Image.Height).Grow(-ClearInset).Contains(pixels);
    }
}
