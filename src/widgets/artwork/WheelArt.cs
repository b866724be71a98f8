/*
 * Paints the wheel in layers around an origin at its centre, from the rim inwards, so that each
 * disc covers the middle of the one before. Draw lays down the rim and the track, calls
 * DrawPockets, covers the inner ends of the pockets with the cone, calls DrawTurret, and puts the
 * ball on last. Pockets supplies both the order of the numbers and the angle of the ball, which
 * keeps the ball in the pocket that shows its number.
 */
using System.Globalization;

namespace RouletteApp.Widgets;

/// <summary>The wheel from above, with zero at the top.</summary>
/// <param name="BallIn">The pocket in which the ball rests, if there is a ball.</param>
public sealed record WheelArt(int? BallIn = null) : VectorArt(2 * Rim, 2 * Rim)
{
    // Radii, from the outside in.
    public const float Rim = 200;
    public const float Track = 178;
    public const float Numbers = 164;
    public const float PocketsOuter = 134;
    public const float Cone = 104;
    /// <summary>
    /// Halfway between the two circles: (134 + 104) / 2 = 119.
    /// </summary>
    public const float BallRest = (PocketsOuter + Cone) / 2;

    private static readonly TextStyle NumberStyle = new(FontFace.Bold, 15, SKColors.White);

    protected override void Draw(Sketch sketch)
    {
        var canvas = sketch.Canvas;
        // The radius of 198 leaves room for the gold stroke below: half its width of 3 reaches
        // 199.5, still inside the artwork's edge at 200.
        canvas.DrawCircle(0, 0, Rim - 2, sketch.Radial(0, 0, Rim, Colors.Hex(0xA8652A), Colors.Hex(0x7A4520), Colors.Hex(0x3A1E0D)));
        canvas.DrawCircle(0, 0, Rim - 2, sketch.Stroke(Palette.GoldDark, 3));
        canvas.DrawCircle(0, 0, Track, sketch.Fill(Colors.Hex(0x1A0F08)));
        canvas.DrawCircle(0, 0, Track, sketch.Stroke(Palette.Gold, 1.6f));
        DrawPockets(sketch);
        canvas.DrawCircle(0, 0, Cone, sketch.Radial(0, 0, Cone, Colors.Hex(0x85501F), Colors.Hex(0x3F2210)));
        canvas.DrawCircle(0, 0, Cone, sketch.Stroke(Palette.Gold, 2.2f));
        DrawTurret(sketch);
        if (BallIn is { } number)
        {
            // AngleOf counts from the top, so 90 is taken off: zero gives -90, which points
            // straight up.
            var at = Geometry.Direction(Pockets.AngleOf(number) - 90) * BallRest;
            canvas.DrawCircle(at.X + 1, at.Y + 2, 8, sketch.Blur(SKColors.Black.Fade(0.6f), 2));
            canvas.DrawCircle(at.X, at.Y, 7.5f, sketch.Radial(at.X - 2, at.Y - 2, 12, SKColors.White, SKColors.White, SKColors.Silver));
        }
    }

    private static void DrawPockets(Sketch sketch)
    {
        const float Half = Pockets.DegreesEach / 2;
        var canvas = sketch.Canvas;
        var fret = sketch.Stroke(Palette.GoldDark, 0.9f);
        var outer = Geometry.Around(Vector2.Zero, new Vector2(2 * Numbers));
        canvas.Save();
        // Each pocket is drawn at the top and the canvas then turned by one pocket. After 37 turns
        // it has come full circle, ready for the frets.
        foreach (var number in Pockets.WheelOrder)
        {
            // The wedge is centred on the top, half a pocket to either side, and runs to the
            // centre, where the cone will hide it.
            canvas.DrawArc(outer, -90 - Half, 2 * Half, useCenter: true, sketch.Fill(Pockets.ColorOf(number)));
            sketch.Text(number.ToString(CultureInfo.InvariantCulture), NumberStyle, new SKRect(-20, -Numbers, 20, -PocketsOuter));
            canvas.RotateDegrees(Pockets.DegreesEach);
        }

        // Shades the inner part, where the ball rests, and leaves the ring of numbers bright.
        canvas.DrawCircle(0, 0, PocketsOuter, sketch.Fill(SKColors.Black.Fade(0.35f)));
        // Half a pocket further, the lines fall on the borders between pockets and not through the
        // numbers.
        canvas.RotateDegrees(Half);
        for (var i = 0; i < Pockets.Count; i++)
        {
            canvas.DrawLine(0, -Cone, 0, -Numbers, fret);
            canvas.RotateDegrees(Pockets.DegreesEach);
        }

        // Undoes the half pocket of turn, which would otherwise shift the turret and the ball.
        canvas.Restore();
        canvas.DrawCircle(0, 0, Numbers, fret);
        canvas.DrawCircle(0, 0, PocketsOuter, fret);
    }

    private static void DrawTurret(Sketch sketch)
    {
        for (var arm = 0; arm < 4; arm++)
        {
            // The arms point to 45, 135, 225 and 315 degrees and end at 70, well within the cone's
            // radius of 104.
            var tip = Geometry.Direction(45 + 90 * arm) * 70;
            sketch.Canvas.DrawLine(0, 0, tip.X, tip.Y, sketch.Stroke(Palette.Gold, 6));
            DrawKnob(tip, 7.5f);
        }

        // Comes after the arms to cover the point where they meet.
        DrawKnob(Vector2.Zero, 24);

        void DrawKnob(Vector2 at, float radius) => sketch.Canvas.DrawCircle(at.X, at.Y, radius, sketch.Radial(
            at.X - radius / 3, at.Y - radius / 3, radius * 1.4f, Colors.Hex(0xFFF3C9), Palette.Gold, Colors.Hex(0x9A6A17)));
    }
}
