/*
 * Paints a gold cup with a star on a dark plinth, from back to front: later shapes cover earlier
 * ones, so the order of the calls matters.
 */
namespace RouletteApp.Effects;

public sealed record TrophyArt() : VectorArt(200, 200)
{
    protected override void Draw(Sketch sketch)
    {
        var canvas = sketch.Canvas;
        var handles = sketch.Path("M-50 -70H-80C-84 -30 -62 -12 -36 -6M50 -70H80C84 -30 62 -12 36 -6");
        // The same path is stroked twice, 12 wide in dark and then 4 wide in light, which leaves a
        // dark rim of 4 on each side.
        canvas.DrawPath(handles, sketch.Stroke(Gilt.Dark, 12, SKStrokeCap.Round));
        canvas.DrawPath(handles, sketch.Stroke(Gilt.Light, 4, SKStrokeCap.Round));
        sketch.FillPath("M-9 14H9C8 42 16 52 32 60H-32C-16 52 -8 42 -9 14Z", Gilt.Turned);
        sketch.FillPath("M-56 -86H56C58 -26 38 16 0 24C-38 16 -58 -26 -56 -86Z", Gilt.Turned);
        canvas.DrawPath(sketch.Path("M-42 -72C-42 -44 -36 -20 -24 -4"), sketch.Stroke(SKColors.White.Fade(0.55f), 5, SKStrokeCap.Round));
        Slab(new SKRect(-63, -96, 63, -83), Gilt.Turned);
        Slab(new SKRect(-16, 22, 16, 31), Gilt.Turned);
        Slab(new SKRect(-40, 57, 40, 68), Gilt.Turned);
        Slab(new SKRect(-52, 67, 52, 97), new Gradient(Colors.Hex(0x5A3418), Colors.Hex(0x2A160A)));
        Slab(new SKRect(-28, 75, 28, 89), Gilt.Sheen);
        // Moves the origin for the star, so anything drawn after this shifts up by 40 too.
        canvas.Translate(0, -40);
        canvas.DrawPath(sketch.Path(CoinArt.Star), sketch.Stroke(Gilt.Shade.Fade(0.6f), 3));
        canvas.DrawPath(sketch.Path(CoinArt.Star), sketch.Fill(Gilt.Bright));

        void Slab(SKRect rect, Gradient gradient) => canvas.DrawRoundRect(rect, 5, 5, sketch.Fill(gradient, rect));
    }
}
