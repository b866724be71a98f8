/*
 * Runs the same Flow to measure and to arrange, so both break lines by one rule; next is where the
 * coming child goes, extent the far corner reached so far.
 */
namespace RouletteApp.Scene;

/// <summary>Children side by side, going on in a new line where the width runs out.</summary>
public class Wrap : Node
{
    public float Gap { get; init; }

    protected override Vector2 MeasureContent(Vector2 room) => Flow(SKRect.Create(room.X, room.Y), place: false);

    protected override void ArrangeChildren(SKRect area) => Flow(area, place: true);

    private Vector2 Flow(SKRect area, bool place)
    {
        Vector2 next = default, extent = default;
        foreach (var child in ChildSpan)
        {
            if (!child.Visible)
            {
                continue;
            }

            var size = child.Measure(new Vector2(area.Width, float.PositiveInfinity));
            // In a width of 100 with a gap of 10, a child of 60 leaves next.X at 70, so one of 40
            // wraps. A child at the line's start stays, however wide.
            if (next.X > 0 && next.X + size.X > area.Width + Tolerance)
            {
                next = new Vector2(0, extent.Y + Gap);
            }

            if (place)
            {
                child.Arrange(SKRect.Create(area.Left + next.X, area.Top + next.Y, size.X, size.Y));
            }

            extent = Vector2.Max(extent, next + size);
            next.X += size.X + Gap;
        }

        return extent;
    }
}
