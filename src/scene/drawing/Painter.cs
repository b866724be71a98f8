namespace RouletteApp.Scene;

/// <summary>Draws for one node at a time, in that node's coordinates and with its opacity. It allocates nothing.</summary>
public sealed class Painter : IDisposable
{
    private const int MaxTints = 2048;
    private const float MinBlendPixels = 128 * 128;

    private readonly BakeCache _bakes = new();
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly SKPaint _imagePaint = new();
    private readonly SKRoundRect _mask = new();
    private readonly SKRegion _region = new();
    private readonly Stack<(SKRect Clip, bool Layer, int Masks, RoundedClip Rounded)> _clips = new();
    private readonly Dictionary<uint, SKColorFilter> _tints = [];
    private readonly ScaledBlend _scaledBlend = new();
    private readonly SKPixmap _sourcePixels = new();
    private readonly SKPixmap _targetPixels = new();
    private Matrix3x2 _matrix;
    private float _scale = 1;
    private SKCanvas _canvas = null!;
    private bool _canvasHasMatrix;
    private int _layers;

    // The clips of the canvas that are not rectangles of pixels, and the innermost rounded rectangle among them.
    private int _masks;
    private RoundedClip _rounded;

    /// <summary>For what the methods here cannot draw. Leave its state as you found it, and honour <see cref="Alpha"/>.</summary>
    public SKCanvas Canvas
    {
        get
        {
            if (!_canvasHasMatrix)
            {
                _canvasHasMatrix = true;
                _canvas.SetMatrix(new SKMatrix(_matrix.M11, _matrix.M21, _matrix.M31, _matrix.M12, _matrix.M22, _matrix.M32, 0, 0, 1));
            }

            return _canvas;
        }
    }

    public float Alpha { get; private set; }

    /// <summary>The pixels that can still change.</summary>
    internal SKRect ScreenClip { get; private set; }

    /// <summary>A node whose background will hide all of <see cref="ScreenClip"/>, while what comes before it is drawn.</summary>
    internal Node? Cover { get; set; }

    /// <summary>The shared paint, set to fill with a colour. It is good until the next call on this painter.</summary>
    public SKPaint Fill(SKColor color)
    {
        (_paint.Color, _paint.IsStroke) = (color.Fade(Alpha), false);
        return _paint;
    }

    /// <summary>The shared paint, set to draw lines. It is good until the next call on this painter.</summary>
    public SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Butt)
    {
        (_paint.Color, _paint.IsStroke, _paint.StrokeWidth, _paint.StrokeCap) = (color.Fade(Alpha), true, width, cap);
        return _paint;
    }

    /// <summary>Whether any of a rectangle lies in the pixels being drawn.</summary>
    public bool IsNeeded(SKRect rect) => rect.HasArea() && _matrix.MapRect(rect).Grow(1).IntersectsWith(ScreenClip);

    public void DrawBox(BoxStyle style, SKRect rect)
    {
        if (style.NeedsBaking)
        {
            DrawArtwork(style, rect, SKColors.White);
        }
        else
        {
            style.DrawFlatParts(Canvas, rect, Fill(default), Alpha);
        }
    }

    /// <param name="tint">Multiplies the picture's colours; white leaves them.</param>
    /// <param name="additive">Adds light instead of covering.</param>
    /// <param name="bakeTint">The tint's hue will stay, so it is worth baking in: tinting while drawing is several times slower.</param>
    /// <param name="bakeEachScale">
    /// The scales it is drawn at keep coming back, so that baking it at each of them, to a fraction of a pixel, is worth it:
    /// a copy is several times quicker than stretching the bake made for no scale.
    /// </param>
    public void DrawArtwork(IArtwork artwork, SKRect rect, SKColor tint, bool additive = false, bool bakeTint = false, bool bakeEachScale = false)
    {
        if (!rect.HasArea() || tint.Alpha == 0)
        {
            return;
        }

        if (artwork is Texture texture)
        {
            // A glow or a particle, faded or not but never coloured: our filter blends it in about half the canvas's time.
            if (tint.WithAlpha(255) != SKColors.White || additive || !texture.Image.PeekPixels(_sourcePixels)
                || !TryBlend(_matrix.MapRect(rect), tint.Alpha))
            {
                DrawImage(texture.Image, rect, tint, additive);
            }

            return;
        }

        var bakedTint = bakeTint ? tint.WithAlpha(255) : SKColors.White;
        tint = bakeTint ? SKColors.White.WithAlpha(tint.Alpha) : tint;
        if (bakeEachScale && IsScaled && IsUpright)
        {
            var (scaled, at) = _bakes.GetScaled(artwork, rect.Size, _matrix.MapRect(rect), bakedTint);
            UsePixels();
            _canvas.DrawImage(scaled.Image, at.X, at.Y, SKSamplingOptions.Default, ImagePaint(tint, additive));
            return;
        }

        var bake = _bakes.Get(artwork, rect.Size, bakedTint);
        rect = rect.Grow(bake.Bleed);
        if (IsScaled)
        {
            DrawImage(bake.Image, rect, tint, additive);
            return;
        }

        var corner = PixelCorner(rect);
        var paint = ImagePaint(tint, additive);
        if (!additive && paint.Color.Alpha == 255 && bake.Covers(ScreenClip, corner))
        {
            // Where it is opaque, it replaces what lies behind: copying is quicker than blending.
            paint.BlendMode = SKBlendMode.Src;
        }

        _canvas.DrawImage(bake.Image, corner.X, corner.Y, SKSamplingOptions.Default, paint);
    }

    /// <summary>Draws pixels made at the current scale over a rectangle, as <see cref="DrawArtwork"/> draws a bake.</summary>
    /// <param name="pixels">An image over the surface's own pixels, which a raster target draws far faster than the surface.</param>
    internal void DrawSurface(SKSurface surface, SKImage pixels, SKRect rect)
    {
        // A GPU would keep the texture it made of the image, so it is given a snapshot of what the surface holds now.
        var raster = _canvas.Surface?.PeekPixels(_targetPixels) == true;
        if (IsScaled)
        {
            if (raster && surface.PeekPixels(_sourcePixels)
                && TryBlend(_matrix.MapRect(SKRect.Create(rect.Left, rect.Top, _sourcePixels.Width / _scale, _sourcePixels.Height / _scale))))
            {
                return;
            }

            var canvas = Canvas;
            canvas.Save();
            canvas.Translate(rect.Left, rect.Top);
            canvas.Scale(1 / _scale);
            Put(canvas, Vector2.Zero, new SKSamplingOptions(SKFilterMode.Linear));
            canvas.Restore();
            return;
        }

        var corner = PixelCorner(rect);
        Put(_canvas, corner, SKSamplingOptions.Default);

        void Put(SKCanvas canvas, Vector2 at, SKSamplingOptions sampling)
        {
            var paint = ImagePaint(SKColors.White, additive: false);
            if (raster)
            {
                canvas.DrawImage(pixels, at.X, at.Y, sampling, paint);
            }
            else
            {
                canvas.DrawSurface(surface, at.X, at.Y, sampling, paint);
            }
        }
    }

    public void DrawImage(SKImage image, SKRect rect, SKColor tint, bool additive = false)
    {
        // A picture enlarged as it comes, such as a frame of video or a bake that pulses, as large as a wide button; sprites
        // and tinted artwork are left to the canvas, which also reduces an opaque picture about as fast.
        if (tint == SKColors.White && !additive && _matrix.MapRect(rect) is var to && to.Width * to.Height >= MinBlendPixels
            && to.Width >= image.Width && to.Height >= image.Height && image.PeekPixels(_sourcePixels) && TryBlend(to))
        {
            return;
        }

        Canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear), ImagePaint(tint, additive));
    }

    /// <summary>
    /// Draws an opaque picture over a rectangle, such as a video's frame. One made at the rectangle's size in pixels is copied
    /// onto the pixel grid, which costs a fraction of filtering it.
    /// </summary>
    public void DrawPixels(SKImage image, SKRect rect)
    {
        var onScreen = _matrix.MapRect(rect);
        if (!IsUpright || MathF.Abs(onScreen.Width - image.Width) > 1 || MathF.Abs(onScreen.Height - image.Height) > 1)
        {
            DrawImage(image, rect, SKColors.White);
            return;
        }

        var corner = PixelCorner(rect);
        _canvas.DrawImage(image, corner.X, corner.Y, SKSamplingOptions.Default, ImagePaint(SKColors.White, additive: false));
    }

    /// <summary>Masks what follows, until <see cref="Pop"/>.</summary>
    public void PushClip(SKRect rect, float radius = 0)
    {
        Save();
        if (radius > 0)
        {
            radius = Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2);
            _mask.SetRect(rect, radius, radius);
            Canvas.ClipRoundRect(_mask, antialias: true);
            _masks++;
            _rounded = IsUpright ? new RoundedClip(_matrix.MapRect(rect), new Vector2(radius * _matrix.M11, radius * _matrix.M22)) : default;
        }
        else
        {
            Canvas.ClipRect(rect);
            if (!IsUpright)
            {
                _masks++;
            }
        }

        ScreenClip = SKRect.Intersect(ScreenClip, _matrix.MapRect(rect));
    }

    /// <summary>
    /// Masks what follows to where any of some rectangles lies, until <see cref="Pop"/>: one draw through this costs about
    /// what one draw through each of them costs. The node must be neither turned nor mirrored.
    /// </summary>
    public void PushClip(ReadOnlySpan<SKRect> rects)
    {
        Save();
        Span<SKRectI> pixels = stackalloc SKRectI[rects.Length];
        var (count, bounds) = (0, SKRect.Empty);
        foreach (var rect in rects)
        {
            if (rect.HasArea())
            {
                var onScreen = _matrix.MapRect(rect);
                pixels[count++] = onScreen.CoveredPixels();
                bounds = bounds.Join(onScreen);
            }
        }

        _region.SetRects(pixels[..count]);
        _canvas.ClipRegion(_region);
        _masks++;
        ScreenClip = SKRect.Intersect(ScreenClip, bounds);
    }

    public void Pop()
    {
        _canvas.Restore();
        var (clip, layer, masks, rounded) = _clips.Pop();
        (ScreenClip, _canvasHasMatrix, _layers, _masks, _rounded) = (clip, false, layer ? _layers - 1 : _layers, masks, rounded);
    }

    public void Dispose()
    {
        _bakes.Dispose();
        _paint.Dispose();
        _imagePaint.Dispose();
        _mask.Dispose();
        _region.Dispose();
        _sourcePixels.Dispose();
        _targetPixels.Dispose();
        ForgetTints();
    }

    internal void SetScale(float pixelsPerUnit)
    {
        _scale = pixelsPerUnit;
        _bakes.SetScale(pixelsPerUnit);
    }

    internal int Begin(SKCanvas canvas, SKRectI area)
    {
        var saved = canvas.Save();
        (_canvas, ScreenClip, Cover, _layers, _masks, _rounded) = (canvas, area, null, 0, 0, default);
        _clips.Clear();
        canvas.ClipRect(area);
        return saved;
    }

    /// <summary>Takes an area to ask about, as <see cref="Begin"/> would before drawing it, but with nothing to draw on.</summary>
    internal void Probe(SKRectI area) => (ScreenClip, Cover) = (area, null);

    /// <summary>Fills all of the pixels being drawn with one colour.</summary>
    internal void Clear(SKColor color) => _canvas.Clear(color);

    /// <summary>Whether an artwork, drawn in full and untinted, would hide all of the pixels being drawn.</summary>
    internal bool Hides(IArtwork artwork, SKRect rect, Matrix3x2 toScreen)
    {
        if (artwork is Texture || !rect.HasArea() || IsScaledBy(toScreen))
        {
            return false;
        }

        if (artwork is BoxStyle { NeedsBaking: false } box)
        {
            return box.Color.Alpha == 255 && HidesBetweenCorners(toScreen.MapRect(rect), box.RadiusIn(rect) * _scale);
        }

        var bake = _bakes.Get(artwork, rect.Size, SKColors.White);
        var corner = rect.Grow(bake.Bleed);
        return bake.Covers(ScreenClip, Vector2.Round(Vector2.Transform(new Vector2(corner.Left, corner.Top), toScreen)));
    }

    /// <summary>
    /// Whether a flat opaque rounded rectangle on the screen hides the pixels being drawn: those a pixel inside its smoothed
    /// edges, and away from the squares of its corners.
    /// </summary>
    private bool HidesBetweenCorners(SKRect box, float radius)
    {
        var inside = box.Grow(-1);
        var across = SKRect.Inflate(inside, 0, -radius);
        var down = SKRect.Inflate(inside, -radius, 0);
        return across.Contains(ScreenClip) || down.Contains(ScreenClip);
    }

    internal void Place(Matrix3x2 toScreen, float alpha) => (_matrix, Alpha, _canvasHasMatrix) = (toScreen, alpha, false);

    internal void PushLayer(SKRect screenBounds, float alpha)
    {
        _clips.Push((ScreenClip, true, _masks, _rounded));
        _layers++;
        UsePixels();
        Alpha = alpha;
        _canvas.SaveLayer(screenBounds.Grow(1), ImagePaint(SKColors.White, additive: false));
    }

    /// <summary>Draws the slice of an artwork between two angles, in degrees clockwise from the right.</summary>
    internal void DrawSector(IArtwork artwork, SKRect rect, SKColor tint, bool bakeTint, float start, float sweep)
    {
        // Clipping to a sector would need a new path each frame; erasing the rest from a layer needs none.
        _clips.Push((ScreenClip, true, _masks, _rounded));
        _layers++;
        Canvas.SaveLayer(rect.Grow(artwork.Bleed), null);
        DrawArtwork(artwork, rect, tint, bakeTint: bakeTint);
        var eraser = Fill(default);
        (eraser.Color, eraser.BlendMode) = (SKColors.Black, SKBlendMode.DstOut);
        Canvas.DrawArc(rect.Grow(rect.Width + rect.Height), start + sweep, MathF.CopySign(360, sweep) - sweep, useCenter: true, eraser);
        eraser.BlendMode = SKBlendMode.SrcOver;
        Pop();
    }

    /// <summary>
    /// Draws the pixels in <see cref="_sourcePixels"/> over a rectangle of the target's pixels with our own filter, which on
    /// the CPU takes about half the general path's time. Only a raster target outside any layer, under a rectangular
    /// clip, with a matrix neither turned nor mirrored, qualifies; answers false, having drawn nothing, otherwise.
    /// </summary>
    /// <param name="opacity">The picture's own, from 0 to 255, on top of <see cref="Alpha"/>.</param>
    private bool TryBlend(SKRect to, byte opacity = 255)
    {
        // Inside a layer the pixels go to the layer, which only the canvas can reach.
        var plainClip = _canvas.IsClipRect;
        if (_layers > 0 || !IsUpright || !ScaledBlend.Takes(_sourcePixels)
            || !ScaledBlend.IsFast(to.Width / _sourcePixels.Width) || !ScaledBlend.IsFast(to.Height / _sourcePixels.Height)
            || !(plainClip || MissesRoundedCorners(to)) || _canvas.Surface?.PeekPixels(_targetPixels) != true
            || !ScaledBlend.Takes(_targetPixels))
        {
            return false;
        }

        var (alpha, bounds) = (SKColors.White.WithAlpha(opacity).Fade(Alpha).Alpha, _canvas.DeviceClipBounds);
        if (plainClip)
        {
            _scaledBlend.Draw(_sourcePixels, _targetPixels, bounds, to, alpha);
            return true;
        }

        // Under a rounded mask whose corners it misses, only the mask's straight edges cut into its pixels.
        var rounded = _rounded.Rect;
        Span<Run> columns = stackalloc Run[3];
        Span<Run> rows = stackalloc Run[3];
        foreach (var (left, right, across) in Runs(rounded.Left, rounded.Right, bounds.Left, bounds.Right, columns))
        {
            foreach (var (top, bottom, down) in Runs(rounded.Top, rounded.Bottom, bounds.Top, bounds.Bottom, rows))
            {
                _scaledBlend.Draw(_sourcePixels, _targetPixels, new SKRectI(left, top, right, bottom), to, (int)MathF.Round(alpha * across * down));
            }
        }

        return true;
    }

    /// <summary>
    /// Whether the canvas's only mask is a rounded rectangle whose corners miss the pixels whose centres lie in a rectangle,
    /// as a video in the middle of a rounded panel does.
    /// </summary>
    private bool MissesRoundedCorners(SKRect pixels)
    {
        var (rect, across, down) = (_rounded.Rect, _rounded.Radius.X, _rounded.Radius.Y);
        if (_masks != 1 || !rect.HasArea())
        {
            return false;
        }

        var drawn = SKRectI.Intersect(pixels.CoveredPixels(), _canvas.DeviceClipBounds);
        return (drawn.Left >= rect.Left + across && drawn.Right <= rect.Right - across)
            || (drawn.Top >= rect.Top + down && drawn.Bottom <= rect.Bottom - down);
    }

    /// <summary>
    /// The pixels from <paramref name="first"/> to <paramref name="end"/> in runs of equal cover by an edge from
    /// <paramref name="low"/> to <paramref name="high"/>: a pixel it crosses is covered by the part of it inside.
    /// </summary>
    private static ReadOnlySpan<Run> Runs(float low, float high, int first, int end, Span<Run> runs)
    {
        var count = 0;
        var (lowPixel, highPixel) = ((int)MathF.Floor(low), (int)MathF.Floor(high));
        if (lowPixel == highPixel)
        {
            runs[count++] = new Run(lowPixel, lowPixel + 1, high - low);
        }
        else
        {
            if (low > lowPixel)
            {
                runs[count++] = new Run(lowPixel, lowPixel + 1, lowPixel + 1 - low);
                lowPixel++;
            }

            runs[count++] = new Run(lowPixel, highPixel, 1);
            if (high > highPixel)
            {
                runs[count++] = new Run(highPixel, highPixel + 1, high - highPixel);
            }
        }

        var kept = 0;
        foreach (var (from, to, cover) in runs[..count])
        {
            if (Math.Max(from, first) < Math.Min(to, end))
            {
                runs[kept++] = new Run(Math.Max(from, first), Math.Min(to, end), cover);
            }
        }

        return runs[..kept];
    }

    private bool IsScaled => IsScaledBy(_matrix);

    /// <summary>Neither turned nor mirrored, though it may be stretched.</summary>
    private bool IsUpright => _matrix.M12 == 0 && _matrix.M21 == 0 && _matrix.M11 > 0 && _matrix.M22 > 0;

    /// <summary>Whether a matrix to the screen stretches or turns, beyond the stage's own scale.</summary>
    private bool IsScaledBy(Matrix3x2 toScreen) => toScreen.M12 != 0 || toScreen.M21 != 0 || toScreen.M11 != _scale || toScreen.M22 != _scale;

    /// <summary>
    /// For what is neither scaled nor turned: the pixel where its corner goes, with the canvas set to pixels. Copied onto the
    /// pixel grid, it is both sharp and fast.
    /// </summary>
    private Vector2 PixelCorner(SKRect rect)
    {
        var corner = Vector2.Round(Vector2.Transform(new Vector2(rect.Left, rect.Top), _matrix));
        UsePixels();
        return corner;
    }

    private void Save()
    {
        _clips.Push((ScreenClip, false, _masks, _rounded));
        _canvas.Save();
    }

    private void UsePixels()
    {
        _canvas.ResetMatrix();
        _canvasHasMatrix = false;
    }

    private SKPaint ImagePaint(SKColor tint, bool additive)
    {
        _imagePaint.Color = tint.Fade(Alpha);
        _imagePaint.BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        _imagePaint.ColorFilter = TintFilter(tint.WithAlpha(255));
        return _imagePaint;
    }

    private SKColorFilter? TintFilter(SKColor tint)
    {
        if (tint == SKColors.White)
        {
            return null;
        }

        if (!_tints.TryGetValue((uint)tint, out var filter))
        {
            if (_tints.Count == MaxTints)
            {
                ForgetTints();
            }

            _tints[(uint)tint] = filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        }

        return filter;
    }

    private void ForgetTints()
    {
        foreach (var filter in _tints.Values)
        {
            filter.Dispose();
        }

        _tints.Clear();
    }

    /// <summary>A rounded rectangle that masks the canvas, in pixels.</summary>
    private readonly record struct RoundedClip(SKRect Rect, Vector2 Radius);

    /// <summary>Pixels side by side along one axis, from <c>From</c> up to <c>To</c>, each covered so far by a mask's edge.</summary>
    private readonly record struct Run(int From, int To, float Cover);
}
