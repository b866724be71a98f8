/*
 * Fills three tapering shapes with one gold gradient, fitted to each shape's own bounds.
 */
namespace RouletteApp.Effects;

/// <summary>Three gold rays that fan out beside a title.</summary>
internal sealed record FlourishArt(bool IsLeft) : VectorArt(72, 100)
{
    protected override void Draw(Sketch sketch)
    {
        // The paths point right, so the left one is mirrored, its gradient included.
        sketch.Canvas.Scale(IsLeft ? -1 : 1, 1);
        var fading = new Gradient(Gilt.Bright, Gilt.Dark, GradientShape.Horizontal, Gilt.Mid);
        sketch.FillPath("M-35 0L-22 -8L35 0L-22 8Z", fading);
        sketch.FillPath("M-34 -19L-27 -29L16 -46L-22 -19Z", fading);
        sketch.FillPath("M-34 19L-27 29L16 46L-22 19Z", fading);
    }
}
