/*
 * Draws a chip in layers: the body, the edge stripes, a darker middle with a ring, and an outline.
 * Draw uses Body and Stripes only; Ink travels with the chip for whatever is put on top of it.
 */
namespace RouletteApp.Widgets;

/// <summary>A casino chip with no value on it.</summary>
/// <param name="Ink">The colour that reads well on it.</param>
public sealed record ChipArt(SKColor Body, SKColor Stripes, SKColor Ink) : VectorArt(100, 100)
{
    /// <summary>From the lowest denomination to the highest.</summary>
    public static IReadOnlyList<ChipArt> Tray { get; } =
    [
        new(Colors.Hex(0xEAE2CD), Palette.GoldDark, Colors.Rgba(0.2f, 0.16f, 0.08f)),
        new(Palette.Red, SKColors.White, SKColors.White),
        new(Colors.Hex(0x1D6FD1), SKColors.White, SKColors.White),
        new(Palette.Green, SKColors.White, SKColors.White),
        new(Colors.Hex(0x7B3FC4), SKColors.White, SKColors.White),
        new(Colors.Hex(0x23272E), SKColors.White, SKColors.White),
    ];

    protected override void Draw(Sketch sketch)
    {
        var canvas = sketch.Canvas;
        canvas.DrawCircle(0, 0, 49, sketch.Fill(Body));
        // A width of 10 on a radius of 43 covers 38 to 48, just inside the body's edge at 49.
        var stripe = sketch.Stroke(Stripes, 10);
        // Eight stripes start 45 degrees apart and span 17 each: the first runs from 4 to 21, the
        // next from 49 to 66.
        for (var i = 0; i < 8; i++)
        {
            canvas.DrawArc(new SKRect(-43, -43, 43, 43), 45 * i + 4, 17, useCenter: false, stripe);
        }

        canvas.DrawCircle(0, 0, 33, sketch.Fill(SKColors.Black.Fade(0.14f)));
        canvas.DrawCircle(0, 0, 33, sketch.Stroke(Stripes.Fade(0.8f), 1.5f));
        canvas.DrawCircle(0, 0, 49, sketch.Stroke(SKColors.Black.Fade(0.35f), 1));
    }
}
