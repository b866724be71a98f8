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
        Span<SKRect> parts = stackalloc SKRect[Sides];
        if (FillAmount < 1)
        {
            Stretches(FillAmount, 1, parts);
        }

        // Where none of what is still hidden is being drawn, the sides need no clips of their own: one picture does.
        if (FillAmount == 1 || !AnyNeeded(painter, parts))
        {
            base.Paint(painter);
            return;
        }

        Stretches(0, FillAmount, parts);
        foreach (var shown in parts)
        {
            if (painter.IsNeeded(shown))
            {
                painter.PushClip(shown);
                base.Paint(painter);
                painter.Pop();
            }
        }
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
        for (var side = 0; side < Sides; side++)
        {
            var (strip, from) = Side(side, outer, inner);
            var (size, axis) = (new Vector2(strip.Width, strip.Height), from.Y == 0.5f ? 0 : 1);
            var length = size[axis];
            size[axis] = Math.Clamp(end, 0, Math.Max(0, length));
            var reached = from.Place(size, strip);
            size[axis] -= Math.Clamp(start, 0, size[axis]);
            parts[side] = new Anchor(1 - from.X, 1 - from.Y).Place(size, reached);
            (start, end) = (start - length, end - length);
        }
    }

    private static (SKRect Strip, Anchor From) Side(int index, SKRect outer, SKRect inner) => index switch
    {
        0 => (new SKRect(outer.MidX, outer.Top, outer.Right, inner.Top), Scene.Anchor.Left),
        1 => (new SKRect(inner.Right, inner.Top, outer.Right, outer.Bottom), Scene.Anchor.Top),
        2 => (new SKRect(outer.Left, inner.Bottom, inner.Right, outer.Bottom), Scene.Anchor.Right),
        3 => (new SKRect(outer.Left, outer.Top, inner.Left, inner.Bottom), Scene.Anchor.Bottom),
        _ => (new SKRect(inner.Left, outer.Top, outer.MidX, inner.Top), Scene.Anchor.Left),
    };
}
