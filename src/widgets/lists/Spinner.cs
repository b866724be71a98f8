/*
 * Draws a ring with a gold arc that turns by itself, as each update moves only Rotation, one turn
 * taking 360 / 320 = 1.125 seconds.
 */
namespace RouletteApp.Widgets;

public sealed class Spinner : Node
{
    private const float DegreesPerSecond = 320;

    public Spinner(float size = 44)
    {
        Width = Height = size;
        Updated += delta => Rotation = (Rotation - DegreesPerSecond * delta) % 360;
    }

    protected override SKRect Ink => Rect;

    protected override void Paint(Painter painter)
    {
        var thickness = Size.X / 10;
        // A stroke straddles its path, so the ring is drawn half a thickness in: at size 44 the
        // stroke is 4.4 and the inset 2.2.
        var ring = Rect.Grow(-thickness / 2);
        painter.Canvas.DrawOval(ring, painter.Stroke(Palette.Line, thickness));
        painter.Canvas.DrawArc(ring, 0, 100, useCenter: false, painter.Stroke(Palette.Gold, thickness, SKStrokeCap.Round));
    }
}
