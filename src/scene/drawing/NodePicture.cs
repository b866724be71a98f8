namespace RouletteApp.Scene;

/// <summary>
/// A node and its children painted into pixels of their own, so that the node can move, scale and fade as one image.
/// What changes among the children is painted again into the picture, area by area, as on the screen.
/// </summary>
internal sealed class NodePicture : IDisposable
{
    private const int MinSpare = 16;

    private SKSurface? _surface;
    private SKImage? _pixelsImage;
    private bool _painted;
    private SKRectI _pixels;
    private float _scale;
    private Vector2 _phase;
    private bool _wholeStale = true;

    /// <summary>Where the picture no longer matches the children, in its own pixels.</summary>
    public DamageRegion Damage { get; } = new();

    /// <summary>From the node's coordinates to the picture's pixels.</summary>
    public Matrix3x2 ToPixels { get; private set; } = Matrix3x2.Identity;

    /// <summary>All of the picture's pixels.</summary>
    public SKRect Area => SKRect.Create(_pixels.Width, _pixels.Height);

    /// <summary>The picture's rectangle in the node's coordinates.</summary>
    public SKRect Rect { get; private set; }

    public bool IsPainted => _painted;

    public bool IsStale => _wholeStale || !Damage.IsEmpty;

    /// <summary>
    /// Makes the picture cover what the node draws, on the screen's pixel grid where the node rests, so that at rest it
    /// matches the live drawing pixel for pixel. Answers whether some of its pixels must be painted.
    /// </summary>
    /// <param name="phase">Where the node's corner at rest falls within a screen pixel.</param>
    public bool Fit(SKRect bounds, float pixelsPerUnit, Vector2 phase)
    {
        var scaled = SKRect.Create(
            bounds.Left * pixelsPerUnit + phase.X, bounds.Top * pixelsPerUnit + phase.Y, bounds.Width * pixelsPerUnit, bounds.Height * pixelsPerUnit);
        var pixels = SKRectI.Ceiling(scaled, outwards: true);
        if (pixelsPerUnit == _scale && phase == _phase && _pixels.Contains(pixels))
        {
            // What moved within the picture is in its damage; pixels left outside what is drawn stay clear.
            return IsStale;
        }

        if (pixelsPerUnit == _scale && phase == _phase)
        {
            pixels = SKRectI.Union(pixels, _pixels);
        }

        // Room to spare on every side for what pulses, slides or rises out of the node, so that the picture is seldom made
        // anew; the clear margin costs little to draw.
        var spare = Math.Max(MinSpare, Math.Max(pixels.Width, pixels.Height) / 16);
        pixels = SKRectI.Inflate(pixels, spare, spare);
        Dispose();
        (_pixels, _scale, _phase, _wholeStale) = (pixels, pixelsPerUnit, phase, true);
        var corner = new Vector2(pixels.Left, pixels.Top) - phase;
        ToPixels = Matrix3x2.CreateScale(pixelsPerUnit) * Matrix3x2.CreateTranslation(-corner);
        Rect = SKRect.Create(corner.X / pixelsPerUnit, corner.Y / pixelsPerUnit, pixels.Width / pixelsPerUnit, pixels.Height / pixelsPerUnit);
        return true;
    }

    /// <summary>Paints what is out of date.</summary>
    public void Repaint(Painter painter, Node node)
    {
        if (_pixels.Width <= 0 || _pixels.Height <= 0)
        {
            Damage.Clear();
            return;
        }

        if (_wholeStale)
        {
            Damage.Clear();
            Damage.Add(Area);
        }

        if (_surface is null)
        {
            _surface = SKSurface.Create(Texture.InfoFor(_pixels.Width, _pixels.Height));
            using var pixels = _surface.PeekPixels();
            _pixelsImage = SKImage.FromPixels(pixels);
        }

        Damage.ClampTo(new SKSizeI(_pixels.Width, _pixels.Height));
        foreach (var area in Damage.Areas)
        {
            var saved = painter.Begin(_surface.Canvas, area);
            painter.Clear(SKColors.Transparent);
            node.RenderContent(painter, ToPixels, alpha: 1);
            _surface.Canvas.RestoreToCount(saved);
        }

        (_painted, _wholeStale) = (true, false);
        Damage.Clear();
    }

    public void Draw(Painter painter) => painter.DrawSurface(_surface!, _pixelsImage!, Rect);

    public void Dispose()
    {
        _pixelsImage?.Dispose();
        _surface?.Dispose();
        (_surface, _pixelsImage, _painted) = (null, null, false);
    }
}
