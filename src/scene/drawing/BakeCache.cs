namespace RouletteApp.Scene;

/// <summary>Artworks as bitmaps of the size they are shown at. Those unused for longest go when memory runs over.</summary>
internal sealed class BakeCache : IDisposable
{
    private const int BudgetInScreens = 10;

    private readonly Dictionary<(IArtwork Artwork, int Width, int Height, SKColor Tint), Bake> _bakes = [];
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
        var key = (artwork, Width: ToPixels(size.Width), Height: ToPixels(size.Height), tint);
        if (!_bakes.TryGetValue(key, out var bake))
        {
            Trim();
            _bakes[key] = bake = Create(artwork, size, key.Width, key.Height, tint);
            _bytes += bake.Bytes;
        }

        bake.LastUse = ++_uses;
        return bake;
    }

    public void Dispose()
    {
        foreach (var bake in _bakes.Values)
        {
            bake.Image.Dispose();
        }

        _bakes.Clear();
        _bytes = 0;
    }

    private int ToPixels(float units) => Math.Max(1, (int)MathF.Round(units * _scale));

    private Bake Create(IArtwork artwork, SKSize size, int width, int height, SKColor tint)
    {
        var bleed = (int)MathF.Ceiling(artwork.Bleed * _scale);
        using var surface = SKSurface.Create(Texture.InfoFor(width + 2 * bleed, height + 2 * bleed));
        surface.Canvas.Translate(bleed, bleed);
        surface.Canvas.Scale(width / size.Width, height / size.Height);
        surface.Canvas.Save();
        artwork.Draw(surface.Canvas, SKRect.Create(size));
        if (tint != SKColors.White)
        {
            surface.Canvas.RestoreToCount(1);
            surface.Canvas.DrawColor(tint, SKBlendMode.Modulate);
        }

        return new Bake(surface.Snapshot(), bleed / _scale);
    }

    private void Trim()
    {
        while (_bytes > Budget)
        {
            var (key, oldest) = _bakes.MinBy(entry => entry.Value.LastUse);
            _bakes.Remove(key);
            _bytes -= oldest.Bytes;
            oldest.Image.Dispose();
        }
    }

    /// <param name="Bleed">The units that the image reaches beyond the artwork's rectangle.</param>
    internal sealed record Bake(SKImage Image, float Bleed)
    {
        public long Bytes { get; } = 4L * Image.Width * Image.Height;

        public long LastUse { get; set; }
    }
}
