/*
 * Draws a ball in any colour, shaded from an off-centre highlight to a darker edge, with a pale
 * rim stroked on top.
 */
namespace RouletteApp.Widgets;

/// <summary>A glossy ball with no number on it.</summary>
public sealed record BallArt(SKColor Color) : VectorArt(100, 100)
{
    protected override void Draw(Sketch sketch)
    {
        var lit = Colors.Lerp(Color, SKColors.White, 0.24f);
        sketch.Canvas.DrawCircle(0, 0, 49, sketch.Radial(-16, -20, 90, lit, Color, Colors.Lerp(Color, SKColors.Black, 0.14f)));
        sketch.Canvas.DrawCircle(0, 0, 48.5f, sketch.Stroke(SKColors.White.Fade(0.25f), 2));
    }
}
