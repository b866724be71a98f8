namespace RouletteApp.Scene;

/// <summary>
/// A picture that can draw itself at any size. The stage bakes it once for each size in pixels and then only copies it, so
/// drawing may be slow. Artworks that are equal share their bakes: a record with the right fields needs no cache.
/// </summary>
public interface IArtwork
{
    /// <summary>How many units it paints beyond its rectangle.</summary>
    float Bleed => 0;

    void Draw(SKCanvas canvas, SKRect rect);
}

/// <summary>An artwork drawn in coordinates of its own, which are stretched over the rectangle it is given.</summary>
public abstract record VectorArt(float DesignWidth, float DesignHeight) : IArtwork
{
    public void Draw(SKCanvas canvas, SKRect rect)
    {
        var saved = canvas.Save();
        canvas.Translate(rect.MidX, rect.MidY);
        canvas.Scale(rect.Width / DesignWidth, rect.Height / DesignHeight);
        using var sketch = new Sketch(canvas);
        Draw(sketch);
        canvas.RestoreToCount(saved);
    }

    /// <summary>Draws around the origin, with y down.</summary>
    protected abstract void Draw(Sketch sketch);
}
