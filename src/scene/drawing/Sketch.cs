namespace RouletteApp.Scene;

/// <summary>Brushes and lettering for drawing an artwork. It disposes what it hands out.</summary>
public sealed class Sketch(SKCanvas canvas) : IDisposable
{
    private readonly List<IDisposable> _owned = [];

    public SKCanvas Canvas => canvas;

    public T Own<T>(T resource) where T : IDisposable
    {
        _owned.Add(resource);
        return resource;
    }

    public SKPaint Fill(SKColor color) => Own(new SKPaint { Color = color, IsAntialias = true });

    public SKPaint Fill(Gradient gradient, SKRect over) => Fill(gradient.CreateShader(over));

    /// <summary>A radial gradient through evenly spaced colours.</summary>
    public SKPaint Radial(float x, float y, float radius, params SKColor[] colors) =>
        Fill(SKShader.CreateRadialGradient(new SKPoint(x, y), radius, colors, SKShaderTileMode.Clamp));

    public SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Butt) =>
        Own(new SKPaint { Color = color, IsAntialias = true, IsStroke = true, StrokeWidth = width, StrokeCap = cap });

    public SKPaint Blur(SKColor color, float sigma)
    {
        var paint = Fill(color);
        paint.MaskFilter = Own(SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma));
        return paint;
    }

    /// <summary>Draws text at its anchor in a rectangle, shrunk to fit as far as the style allows.</summary>
    public void Text(string text, TextStyle style, SKRect rect, Anchor? anchor = null)
    {
        var at = anchor ?? Anchor.Center;
        using var block = TextBlock.Create(new ShapedText([new TextSpan(text)], style.Face), style, rect.Width, at.X);
        using var paint = new SKPaint { IsAntialias = true };
        block.Draw(canvas, paint, at.Place(block.Size, rect).Location, style.Color, style.Gradient, alpha: 1);
    }

    public void Dispose() => _owned.ForEach(resource => resource.Dispose());

    private SKPaint Fill(SKShader shader) => Own(new SKPaint { Shader = Own(shader), IsAntialias = true, IsDither = true });
}
