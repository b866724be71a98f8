namespace RouletteApp.Table.Board;

/// <summary>
/// The outline of a field, filled clockwise from the middle of its top edge. It uncovers one side after another, because
/// a radial fill needs a layer in each frame and dozens of fields can be lit at once.
/// </summary>
public sealed class NeonRing : Image
{
    /// <summary>How far the line, its corners and its glow reach to either side of the edge.</summary>
    public const float Reach = 10;

    /// <summary>The top edge counts twice: its right half comes first and its left half last.</summary>
    private const int Sides = 5;

    public NeonRing(BoxStyle line)
        : base(line) => Width = Height = Length.Fill;

    // Only the head of the sweep moves, so only that is drawn again.
    protected override void InvalidateFill(float low, float high)
    {
        Span<SKRect> parts = stackalloc SKRect[Sides];
        Stretches(low, high, parts);
        foreach (var part in parts)
        {
            Invalidate(part);
        }
    }

    protected override void Paint(Painter painter)
    {
        // Where none of what is still hidden is being drawn, as when the ring is full, the picture needs no clip; elsewhere one
        // clip holds every side.
        Span<SKRect> parts = stackalloc SKRect[Sides];
        Stretches(FillAmount, 1, parts);
        if (!AnyNeeded(painter, parts))
        {
            base.Paint(painter);
            return;
        }

        Stretches(0, FillAmount, parts);
        painter.PushClip(parts);
        base.Paint(painter);
        painter.Pop();
    }

    private static bool AnyNeeded(Painter painter, ReadOnlySpan<SKRect> parts)
    {
        foreach (var part in parts)
        {
            if (painter.IsNeeded(part))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The part of each side that lies between two fill amounts; some may have no area.</summary>
    private void Stretches(float low, float high, Span<SKRect> parts)
    {
        var around = 2 * (Size.X + Size.Y);
        var (start, end) = (low * around, high * around);
        var (outer, inner) = (Rect.Grow(Reach), Rect.Grow(-Reach));

        // Each side is a strip that the fill runs along from one end; (from, to) is how far along it the stretch lies.
        (float From, float To) Along(float length)
        {
            var to = Math.Clamp(end, 0, Math.Max(0, length));
            var from = Math.Clamp(start, 0, to);
            (start, end) = (start - length, end - length);
            return (from, to);
        }

        var (a, b) = Along(outer.Right - outer.MidX);
        parts[0] = new SKRect(outer.MidX + a, outer.Top, outer.MidX + b, inner.Top);
        (a, b) = Along(outer.Bottom - inner.Top);
        parts[1] = new SKRect(inner.Right, inner.Top + a, outer.Right, inner.Top + b);
        (a, b) = Along(inner.Right - outer.Left);
        parts[2] = new SKRect(inner.Right - b, inner.Bottom, inner.Right - a, outer.Bottom);
        (a, b) = Along(inner.Bottom - outer.Top);
        parts[3] = new SKRect(outer.Left, inner.Bottom - b, inner.Left, inner.Bottom - a);
        (a, b) = Along(outer.MidX - inner.Left);
        parts[4] = new SKRect(inner.Left + a, outer.Top, inner.Left + b, inner.Top);
    }
}
