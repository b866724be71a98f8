namespace RouletteApp.Table.Board;

/// <summary>
/// The outline of a field, filled clockwise from the middle of its top edge. It uncovers one side after another, because
/// a radial fill needs a layer in each frame and dozens of fields can be lit at once.
/// </summary>
public sealed class NeonRing : Image
{
    /// <summary>How far the line, its corners and its glow reach to either side of the edge.</summary>
    public const float Reach = 10;

    public NeonRing(BoxStyle line)
        : base(line) => Width = Height = Length.Fill;

    protected override void Paint(Painter painter)
    {
        var (outer, inner) = (Rect.Grow(Reach), Rect.Grow(-Reach));
        var left = FillAmount * 2 * (Size.X + Size.Y);
        Uncover(new SKRect(outer.MidX, outer.Top, outer.Right, inner.Top), Scene.Anchor.Left);
        Uncover(new SKRect(inner.Right, inner.Top, outer.Right, outer.Bottom), Scene.Anchor.Top);
        Uncover(new SKRect(outer.Left, inner.Bottom, inner.Right, outer.Bottom), Scene.Anchor.Right);
        Uncover(new SKRect(outer.Left, outer.Top, inner.Left, inner.Bottom), Scene.Anchor.Bottom);
        Uncover(new SKRect(inner.Left, outer.Top, outer.MidX, inner.Top), Scene.Anchor.Left);

        void Uncover(SKRect side, Anchor from)
        {
            var (size, axis) = (new Vector2(side.Width, side.Height), from.Y == 0.5f ? 0 : 1);
            left -= size[axis] = Math.Min(size[axis], left);
            if (size[axis] > 0)
            {
                painter.PushClip(from.Place(size, side));
                base.Paint(painter);
                painter.Pop();
            }
        }
    }
}
