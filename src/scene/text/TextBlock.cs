/*
 * Sets shaped glyphs into lines for a given width and paints them. Create settles the font size,
 * the line breaks and any ellipsis, after which the layout stays fixed. Glyph advances and letter
 * spacing are kept in ems, so measuring and placing multiply them by FontSize. Draw builds its
 * text blobs and shader when first needed and reuses them until Dispose.
 */
namespace RouletteApp.Scene;

/// <summary>Shaped text set into a width, ready to draw.</summary>
internal sealed class TextBlock : IDisposable
{
    private const float ShrinkStep = 0.96f;

    private readonly List<List<ShapedGlyph>> _lines;
    private readonly TextStyle _style;
    private readonly float _spacing;
    private readonly float _align;
    /// <summary>
    /// Stays null until the first Draw, so a block that is only measured creates no native blobs.
    /// </summary>
    private List<(SKTextBlob Blob, SKColor? Color)>? _runs;
    private (Gradient Gradient, SKShader Shader)? _shading;

    private TextBlock(List<List<ShapedGlyph>> lines, TextStyle style, float fontSize, float spacing, float align)
    {
        (_lines, _style, FontSize, _spacing, _align) = (lines, style, fontSize, spacing, align);
        // Max needs at least one line, and LineBreaker.Break returns one even for empty text. Two
        // lines at a line height of 1.25 and a size of 20 are 50 high.
        Size = new Vector2(lines.Max(line => LineBreaker.WidthOf(line, spacing)), lines.Count * style.LineHeight) * fontSize;
    }

    public Vector2 Size { get; }

    public float FontSize { get; }

    public bool IsCut { get; private init; }

    /// <summary>How far glyphs, outline and shadow may reach beyond <see cref="Size"/>.</summary>
    public float Bleed => FontSize * 0.4f + (_style.Outline?.Width ?? 0) + (_style.Shadow?.Offset.Length() ?? 0);

    /// <summary>
    /// The gap above the capitals in a line, equal to the gap below the baseline. With a line
    /// height of 1.25, a cap height of 0.727 and a size of 20 it is 5.23, which puts the baseline
    /// at 19.77.
    /// </summary>
    private float CapTop => (_style.LineHeight - _style.Face.CapHeight) / 2 * FontSize;

    /// <param name="align">Where shorter lines sit: 0 left, 1 right.</param>
    /// <param name="maxLines">With 1 the text never wraps, though it still breaks at line feeds.</param>
    public static TextBlock Create(ShapedText text, TextStyle style, float width, float align, int maxLines = 1)
    {
        var spacing = style.LetterSpacing / 100;
        var smallest = Math.Min(style.MinSize ?? style.Size, style.Size);
        // Math.Max makes the last try land exactly on the smallest size, which ends the loop: from
        // 20 down to 19 it tries 20, 19.2 and 19.
        for (var size = style.Size; ; size = Math.Max(smallest, size * ShrinkStep))
        {
            // A smaller size makes the same width hold more ems: 100 is 5 ems at size 20, but 5.21
            // at 19.2. The glyphs need no new shaping.
            var ems = width / size;
            var lines = LineBreaker.Break(text.Glyphs, maxLines == 1 ? float.PositiveInfinity : ems, spacing);
            var tooMany = maxLines > 1 && lines.Count > maxLines;
            var tooWide = lines.FindAll(line => !LineBreaker.Fits(line, ems, spacing));
            var isCut = tooMany || tooWide.Count > 0;
            if (isCut && size > smallest)
            {
                continue;
            }

            if (tooMany)
            {
                lines = lines[..maxLines];
                // The last line kept may fit by itself, but it needs an ellipsis to show that text
                // follows.
                tooWide.Add(lines[^1]);
            }

            // Ellipsize edits the lines in place. Break copied them out of text.Glyphs, so the
            // shaped text stays whole for the next block.
            tooWide.ForEach(line => LineBreaker.Ellipsize(line, style.Face, ems, spacing));
            return new TextBlock(lines, style, size, spacing, align) { IsCut = isCut };
        }
    }

    public void Draw(SKCanvas canvas, SKPaint paint, SKPoint corner, SKColor color, Gradient? gradient, float alpha)
    {
        _runs ??= BuildRuns();
        canvas.Save();
        canvas.Translate(corner);
        foreach (var (blob, own) in _runs)
        {
            if (_style.Shadow is { } shadow)
            {
                // The shadow fades with the text colour's own alpha too: alpha 0.5 and a colour
                // alpha of 128 give about 0.25.
                paint.Color = shadow.Color.Fade(alpha * color.Alpha / 255);
                // The offset has y up and the canvas has y down, hence the minus.
                canvas.DrawText(blob, shadow.Offset.X, -shadow.Offset.Y, paint);
            }

            if (_style.Outline is { } outline)
            {
                // A stroke is centred on the glyph's edge, so double the width leaves the full
                // outline outside. The fill drawn next covers the inner half.
                paint.Color = outline.Color.Fade(alpha * color.Alpha / 255);
                (paint.IsStroke, paint.StrokeWidth, paint.StrokeJoin) = (true, outline.Width * 2, SKStrokeJoin.Round);
                canvas.DrawText(blob, 0, 0, paint);
                paint.IsStroke = false;
            }

            paint.Color = (own ?? color).Fade(alpha);
            // A span with its own colour keeps it, and the gradient colours only the others. The
            // shader is cleared after the fill so that it does not tint the next run's shadow or
            // outline.
            paint.Shader = own is null && gradient is { } shading ? ShaderFor(shading) : null;
            canvas.DrawText(blob, 0, 0, paint);
            paint.Shader = null;
        }

        canvas.Restore();
    }

    /// <summary>
    /// Whether each glyph, and its shadow, lands on the same row of pixels with the block drawn from either of two heights on
    /// the screen. Text drawn larger than this is filled as paths, whose edges are smoothed at any fraction of a pixel.
    /// </summary>
    /// <param name="top">The block's top in the drawing's own units, of which a pixel holds <paramref name="scale"/>.</param>
    public bool StaysOnItsRows(float top, float scale, float from, float to)
    {
        const float LargestMask = 200;
        if (FontSize * scale > LargestMask)
        {
            return false;
        }

        var shadow = _style.Shadow is { } cast ? -cast.Offset.Y : 0;
        // Must follow the same baseline steps as BuildRuns, or the answer would be about rows
        // where no glyph is drawn.
        var baseline = CapTop + _style.Face.CapHeight * FontSize;
        foreach (var line in _lines)
        {
            foreach (var glyph in line)
            {
                var y = (top + baseline + glyph.Offset.Y * FontSize) * scale;
                // A glyph at 10.2 stays on row 10 when moved by 0.2, but a move of 0.4 takes it to
                // 10.6 and so to row 11.
                if (Row(y + from) != Row(y + to) || Row(y + shadow * scale + from) != Row(y + shadow * scale + to))
                {
                    return false;
                }
            }

            baseline += _style.LineHeight * FontSize;
        }

        return true;

        static float Row(float y) => MathF.Floor(y + 0.5f);
    }

    /// <summary>
    /// Clearing the fields lets the block be drawn again, as the next Draw rebuilds them. Label
    /// relies on this: it disposes its block when hidden but keeps it.
    /// </summary>
    public void Dispose()
    {
        _runs?.ForEach(run => run.Blob.Dispose());
        _shading?.Shader.Dispose();
        (_runs, _shading) = (null, null);
    }

    private SKShader ShaderFor(Gradient gradient)
    {
        if (_shading?.Gradient != gradient)
        {
            _shading?.Shader.Dispose();
            // Spans from the top of the first line's capitals to the last baseline.
            _shading = (gradient, gradient.CreateShader(new SKRect(0, CapTop, Size.X, Size.Y - CapTop)));
        }

        return _shading!.Value.Shader;
    }

    private List<(SKTextBlob, SKColor?)> BuildRuns()
    {
        var placed = new List<(ShapedGlyph Glyph, SKPoint At)>();
        var baseline = CapTop + _style.Face.CapHeight * FontSize;
        foreach (var line in _lines)
        {
            // Shorter lines get a share of the spare width: 80 to spare at an align of 0.5 starts
            // the line at 40.
            var x = (Size.X - LineBreaker.WidthOf(line, _spacing) * FontSize) * _align;
            foreach (var glyph in line)
            {
                placed.Add((glyph, new SKPoint(x + glyph.Offset.X * FontSize, baseline + glyph.Offset.Y * FontSize)));
                x += (glyph.Advance + _spacing) * FontSize;
            }

            baseline += _style.LineHeight * FontSize;
        }

        var runs = new List<(SKTextBlob, SKColor?)>();
        using var builder = new SKTextBlobBuilder();
        // Positions are already absolute within the block, so glyphs from different lines can
        // share one blob.
        foreach (var run in placed.GroupBy(item => (item.Glyph.Face, item.Glyph.Scale, item.Glyph.Color)))
        {
            using var font = run.Key.Face.CreateFont(FontSize * run.Key.Scale);
            builder.AddPositionedRun([.. run.Select(item => item.Glyph.Id)], font, [.. run.Select(item => item.At)]);
            runs.Add((builder.Build()!, run.Key.Color));
        }

        return runs;
    }
}
