/*
 * Paints a face-down card from back to front: the paper, a felt field, a gold lattice and a
 * medallion that hides the lattice's middle.
 */
namespace RouletteApp.Widgets;

/// <summary>A playing card lying face down.</summary>
public sealed record CardBackArt() : VectorArt(100, 140)
{
    protected override void Draw(Sketch sketch)
    {
        PlayingCardArt.DrawPaper(sketch);
        var field = new SKRect(-43, -63, 43, 63);
        sketch.Canvas.DrawRoundRect(field, 5, 5, sketch.Fill(new Gradient(Palette.Felt, Palette.FeltDark), field));
        // The lattice lines run past the field, so the clip cuts them off 4 units inside its edge.
        sketch.Canvas.ClipRect(field.Grow(-4), antialias: true);
        var lattice = sketch.Stroke(Palette.Gold.Fade(0.4f), 1);
        // The lines slope at 45 degrees, and the one for x = 98 passes through the clip's corner
        // at (39, -59), so this range just fills it.
        for (var x = -98; x <= 98; x += 14)
        {
            sketch.Canvas.DrawLine(x - 63, -63, x + 63, 63, lattice);
            sketch.Canvas.DrawLine(x + 63, -63, x - 63, 63, lattice);
        }

        sketch.Canvas.DrawCircle(0, 0, 22, sketch.Fill(Palette.FeltDark));
        sketch.Canvas.DrawCircle(0, 0, 22, sketch.Stroke(Palette.Gold, 1.5f));
        sketch.Text("?", TextStyles.Display(28), new SKRect(-22, -22, 22, 22));
    }
}
