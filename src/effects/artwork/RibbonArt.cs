/*
 * Draws one curl of ribbon, shaded throughout from the record's own colour: two dark back folds
 * first, then the three front bands that they join.
 */
namespace RouletteApp.Effects;

/// <summary>A curl of party ribbon.</summary>
public sealed record RibbonArt(SKColor Color) : VectorArt(69, 73)
{
    public static IReadOnlyList<RibbonArt> Party { get; } =
        [new(Gilt.Mid), new(Gilt.Light), new(Colors.Hex(0xE5394F)), new(Colors.Hex(0x2ECC71)), new(Colors.Hex(0x3D8FF0))];

    protected override void Draw(Sketch sketch)
    {
        var back = Colors.Lerp(Color, SKColors.Black, 0.4f);
        var front = new Gradient(Color, Color, GradientShape.Horizontal, Colors.Lerp(Color, SKColors.White, 0.45f));
        // Turned before the first path, so that one rotation tilts every piece.
        sketch.Canvas.RotateDegrees(25);
        sketch.Canvas.DrawPath(sketch.Path("M10 -22V-14L-10 -6V-14ZM10 0V8L-10 16V8Z"), sketch.Fill(back));
        sketch.FillPath("M-8 -33Q6 -31 10 -22V-14Q4 -23 -8 -25Z", front);
        sketch.FillPath("M-10 -14Q6 -10 10 0V8Q4 -3 -10 -6Z", front);
        sketch.FillPath("M-10 8Q6 12 10 23V31Q4 19 -10 16Z", front);
    }
}
