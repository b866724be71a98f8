/*
 * Renders a spin as single frames on a caller's canvas, one call per moment. The felt, the wheel
 * and the number's badge are painted once, when the object is built; Draw then only places these
 * pictures, turned or scaled as SpinMotion says for that time, and draws the ball afresh. No state
 * passes from one Draw to the next, so times may come in any order until Dispose frees the
 * pictures.
 */
using System.Numerics;
using RouletteApp.Practice.Site;
using RouletteApp.Scene;
using RouletteApp.Widgets;
using SkiaSharp;

namespace RouletteApp.Practice.Videos;

/// <summary>Draws the frames of one number's spin.</summary>
internal sealed class SpinScene(int number) : IDisposable
{
    public const int Width = 720;
    public const int Height = 576;

    private const int WheelSize = 520;
    private const int BadgeSize = 280;
    /// <summary>
    /// Pixels per wheel unit: the rim's diameter of 2 * Rim units spans the 520 pixels of the wheel
    /// picture, which keeps the ball in step with the pockets painted there.
    /// </summary>
    private const float Scale = WheelSize / (2 * WheelArt.Rim);
    private const int TrailLength = 24;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly SKImage _felt = Pictures.Paint(Width, Height, DrawFelt);
    private readonly SKImage _wheel = Pictures.Paint(WheelSize, WheelSize, (sketch, rect) => new WheelArt().Draw(sketch.Canvas, rect));
    private readonly SKImage _badge = Pictures.Paint(BadgeSize, BadgeSize, (sketch, rect) => DrawBadge(sketch, rect, number));

    public void Draw(SKCanvas canvas, float time)
    {
        var motion = SpinMotion.At(number, time);
        using var sketch = new Sketch(canvas);
        // The felt is as large as the frame, so it covers what the previous frame left on a reused
        // canvas.
        canvas.DrawImage(_felt, 0, 0, Smooth);
        canvas.Save();
        canvas.Translate(Width / 2f, Height / 2f);

        canvas.Save();
        canvas.RotateDegrees(motion.WheelAngle);
        canvas.DrawImage(_wheel, -WheelSize / 2f, -WheelSize / 2f, Smooth);
        canvas.Restore();

        DrawBall(sketch, motion, time);
        if (motion.Reveal > 0)
        {
            // This scale has no Save of its own. The Restore below drops it along with the
            // translation, so anything drawn between the two would be scaled as well.
            canvas.Scale(Ease.OutBack(motion.Reveal));
            canvas.DrawImage(_badge, -BadgeSize / 2f, -BadgeSize / 2f, Smooth);
        }

        canvas.Restore();
    }

    public void Dispose()
    {
        _felt.Dispose();
        _wheel.Dispose();
        _badge.Dispose();
    }

    private void DrawBall(Sketch sketch, SpinMotion motion, float time)
    {
        var (at, radius) = (PlaceOf(motion), Scale * (7.5f + 2 * motion.BallHop));

        // The smear of a camera's shutter, without which a fast ball would seem to jump.
        for (var i = 1; i < TrailLength && time > 0; i++)
        {
            // Ages run from 1/24 to 23/24 of a frame of 1/30 second, the encoder's rate. With i =
            // 12 the age is 0.5: the place 1/60 second ago, 0.65 of the radius and an opacity of
            // 0.08.
            var age = (float)i / TrailLength;
            var earlier = PlaceOf(SpinMotion.At(number, time - age / 30));
            sketch.Canvas.DrawCircle(earlier.X, earlier.Y, radius * (0.9f - age / 2), sketch.Fill(SKColors.White.Fade(0.16f * (1 - age))));
        }

        sketch.Canvas.DrawCircle(at.X + 2, at.Y + 3 + 6 * motion.BallHop, radius, sketch.Blur(SKColors.Black.Fade(0.55f), 2.5f));
        sketch.Canvas.DrawCircle(
            at.X, at.Y, radius, sketch.Radial(at.X - 3, at.Y - 3, radius * 1.6f, SKColors.White, SKColors.White, SKColors.Silver));
    }

    /// <summary>
    /// Ball angles count from the top, so 90 is taken off to put angle 0 straight above the centre,
    /// which Draw has moved to the origin.
    /// </summary>
    private static Vector2 PlaceOf(SpinMotion motion) => Geometry.Direction(motion.BallAngle - 90) * motion.BallDistance * Scale;

    private static void DrawFelt(Sketch sketch, SKRect rect)
    {
        sketch.Canvas.DrawRect(rect, sketch.Fill(new Gradient(Palette.Felt, Palette.FeltDark, GradientShape.Radial, Palette.Felt), rect));
        sketch.Canvas.DrawCircle(rect.MidX, rect.MidY + 10, WheelSize / 2f, sketch.Blur(SKColors.Black.Fade(0.6f), 14));
    }

    private static void DrawBadge(Sketch sketch, SKRect rect, int number)
    {
        const float Radius = 122;
        sketch.Canvas.DrawCircle(rect.MidX, rect.MidY + 4, Radius, sketch.Blur(SKColors.Black.Fade(0.7f), 5));
        new BallArt(Pockets.ColorOf(number)).Draw(sketch.Canvas, Geometry.Around(rect.Center(), new Vector2(2 * Radius)));
        sketch.Canvas.DrawCircle(rect.MidX, rect.MidY, Radius - 2, sketch.Stroke(Palette.Gold, 6));
        sketch.Text(Wire.Digits(number), new TextStyle(FontFace.Bold, 132, SKColors.White), rect);
    }
}
