/*
 * Paints a gold coin from back to front around its centre: dark edge, bright rim, inner disc,
 * star.
 */
namespace RouletteApp.Effects;

public sealed record CoinArt() : VectorArt(100, 100)
{
    internal const string Star = "M0 -24L7 -8L24 -7L11 5L15 22L0 13L-15 22L-11 5L-24 -7L-7 -8Z";

    protected override void Draw(Sketch sketch)
    {
        var (canvas, face) = (sketch.Canvas, new SKRect(-48, -48, 48, 48));
        canvas.DrawCircle(0, 0, 49, sketch.Fill(Gilt.Shade));
        canvas.DrawCircle(0, -1, 47, sketch.Fill(new Gradient(Gilt.Bright, Gilt.Dark, GradientShape.Diagonal), face));
        // The gradient runs from dark to light, against the rim's, so the disc looks sunken.
        canvas.DrawCircle(0, -1, 37, sketch.Fill(new Gradient(Gilt.Dark, Gilt.Light, GradientShape.Diagonal), face));
        canvas.DrawCircle(0, -1, 37, sketch.Stroke(Gilt.Shade.Fade(0.55f), 2));
        // The fill that follows covers the stroke's inner half, leaving an outline 1.5 wide.
        canvas.DrawPath(sketch.Path(Star), sketch.Stroke(Gilt.Shade.Fade(0.6f), 3));
        sketch.FillPath(Star, new Gradient(Gilt.Bright, Gilt.Light));
    }
}
