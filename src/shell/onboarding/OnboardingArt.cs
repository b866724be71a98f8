/*
 * Draws the intro pictures as vectors around an origin in the middle of a 600 by 600 field. Draw
 * lays down the felt and its gold rim and then hands over to DrawSubject, so a subject lies on top
 * of the felt. Whatever is drawn later covers what came before, which makes the order of calls the
 * order of depth.
 */
namespace RouletteApp.Shell.Onboarding;

/// <summary>A subject on a round of felt.</summary>
internal abstract record OnboardingArt() : VectorArt(600, 600)
{
    /// <summary>
    /// The point is the chip's centre and size its full width. The blurred disc goes first, 3 to
    /// the right and 8 down, so that only its edge shows from under the chip.
    /// </summary>
    protected static void DrawChip(Sketch sketch, int index, float x, float y, float size)
    {
        sketch.Canvas.DrawCircle(x + 3, y + 8, size / 2, sketch.Blur(SKColors.Black.Fade(0.5f), 8));
        ChipArt.Tray[index].Draw(sketch.Canvas, Geometry.Around(new Vector2(x, y), new Vector2(size)));
    }

    /// <summary>
    /// Sealed, so that a subject cannot replace the felt; it supplies DrawSubject instead.
    /// </summary>
    protected sealed override void Draw(Sketch sketch)
    {
        sketch.Canvas.DrawCircle(0, 0, 280, sketch.Radial(0, -60, 340, Palette.Felt, Palette.FeltDark));
        sketch.Canvas.DrawCircle(0, 0, 280, sketch.Stroke(Palette.GoldDark.Fade(0.5f), 2));
        DrawSubject(sketch);
    }

    protected abstract void DrawSubject(Sketch sketch);
}

internal sealed record SpinArt : OnboardingArt
{
    protected override void DrawSubject(Sketch sketch)
    {
        // The shadow reaches 12 + 220 = 232 down and the wheel's box 225, so the shadow shows
        // mostly below.
        sketch.Canvas.DrawCircle(0, 12, 220, sketch.Blur(SKColors.Black.Fade(0.6f), 16));
        new WheelArt(BallIn: 17).Draw(sketch.Canvas, Geometry.Around(Vector2.Zero, new Vector2(450)));
        DrawChip(sketch, 1, -205, 175, 120);
        DrawChip(sketch, 2, -125, 228, 104);
        DrawChip(sketch, 4, 212, -180, 96);
    }
}

internal sealed record ShieldArt : OnboardingArt
{
    protected override void DrawSubject(Sketch sketch)
    {
        var shield = sketch.Own(
            SKPath.ParseSvgPathData("M0 -200Q70 -145 155 -140V10Q155 140 0 205Q-155 140 -155 10V-140Q-70 -145 0 -200Z"));
        var tick = sketch.Own(SKPath.ParseSvgPathData("M-62 0L-16 48L68 -52"));
        var pen = sketch.Stroke(Palette.GoldLight, 24, SKStrokeCap.Round);
        pen.StrokeJoin = SKStrokeJoin.Round;
        sketch.Canvas.DrawPath(shield, sketch.Blur(SKColors.Black.Fade(0.7f), 18));
        sketch.Canvas.DrawPath(shield, sketch.Fill(Palette.GoldSheen, shield.Bounds));
        sketch.Canvas.Save();
        // The same outline again at 0.86 leaves the gold beneath as a rim: the half width of 155
        // shrinks to about 133. Restore must follow before the tick and chips, or they would
        // shrink too.
        sketch.Canvas.Scale(0.86f);
        sketch.Canvas.DrawPath(shield, sketch.Fill(new Gradient(Palette.Raised, Palette.Night), shield.Bounds));
        sketch.Canvas.Restore();
        sketch.Canvas.DrawPath(tick, pen);
        DrawChip(sketch, 0, 165, 150, 120);
        DrawChip(sketch, 1, -185, 120, 92);
    }
}

internal sealed record GrowthArt : OnboardingArt
{
    protected override void DrawSubject(Sketch sketch)
    {
        for (var stack = 0; stack < 3; stack++)
        {
            // The stacks hold 3, 7 and 11 chips. Each is drawn from the bottom up, 19 units a
            // level, so a chip covers the one below except for its front edge.
            for (var level = 0; level < 3 + 4 * stack; level++)
            {
                // The remainder keeps the index within five chips: the stacks take 2, 4 and, from
                // 6 % 5, 1. Their centres lie at -135, 0 and 135.
                var (chip, center) = (ChipArt.Tray[(stack * 2 + 2) % 5], new Vector2(135 * (stack - 1), 150 - 19 * level));
                // A darker oval, 12 lower than the face, gives the chip its thickness.
                var edge = Geometry.Around(center + new Vector2(0, 12), new Vector2(122, 58));
                sketch.Canvas.DrawOval(edge, sketch.Fill(Colors.Lerp(chip.Body, SKColors.Black, 0.45f)));
                chip.Draw(sketch.Canvas, Geometry.Around(center, new Vector2(124, 58)));
            }
        }

        var pen = sketch.Stroke(Palette.Gold, 14, SKStrokeCap.Round);
        pen.StrokeJoin = SKStrokeJoin.Round;
        // One path holds both the rising line and the arrowhead at its end. It comes last, to lie
        // over the stacks.
        sketch.Canvas.DrawPath(sketch.Own(SKPath.ParseSvgPathData("M-190 10L-90 -90L-30 -50L110 -180M50 -184L110 -180L108 -120")), pen);
    }
}
