/*
 * Draws a curved stem, then places leaves along it by measuring the path: a single leaf at the tip
 * and pairs down towards the base. The paths describe the left half, and the right one mirrors
 * them.
 */
namespace RouletteApp.Effects;

/// <summary>One half of a laurel wreath.</summary>
public sealed record LaurelArt(bool IsLeft) : VectorArt(110, 200)
{
    private const int Pairs = 7;

    protected override void Draw(Sketch sketch)
    {
        var canvas = sketch.Canvas;
        canvas.Scale(IsLeft ? 1 : -1, 1);
        var stem = sketch.Path("M48 94C-22 70 -38 -4 -6 -62");
        canvas.DrawPath(stem, sketch.Stroke(Gilt.Dark, 3.5f, SKStrokeCap.Round));
        var along = sketch.Own(new SKPathMeasure(stem));
        Leaf(1, 0, 0.85f);
        for (var pair = Pairs; pair > 0; pair--)
        {
            // Shares run from 0.93 for the first pair down to about 0.13, and leaf sizes grow from
            // about 0.82 to 1.06.
            var share = (float)pair / Pairs * 0.93f;
            Leaf(share, -36, 1.1f - 0.3f * share);
            Leaf(share, 36, 1.1f - 0.3f * share);
        }

        void Leaf(float share, float turn, float size)
        {
            along.GetPositionAndTangent(along.Length * share, out var at, out var heading);
            canvas.Save();
            canvas.Translate(at);
            // The leaf path points along x, so it is turned to the stem's heading first and then
            // outward by its own angle.
            canvas.RotateDegrees(float.RadiansToDegrees(MathF.Atan2(heading.Y, heading.X)) + turn);
            canvas.Scale(size);
            sketch.FillPath("M0 0Q17 -15 40 0Q17 15 0 0Z", new Gradient(Gilt.Dark, Gilt.Bright, GradientShape.Horizontal, Gilt.Mid));
            canvas.DrawLine(2, 0, 30, 0, sketch.Stroke(Gilt.Shade.Fade(0.5f), 1));
            canvas.Restore();
        }
    }
}
