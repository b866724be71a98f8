using RouletteApp.Scene;
using RouletteApp.Widgets;
using SkiaSharp;

namespace RouletteApp.Desktop.Window;

/// <summary>
/// The drawing library sets itself up for each kind of drawing the first time it is asked for one, a font is read and
/// parsed when it is first used, and the code that lays out text and draws the wheel is compiled when it first runs. Asked
/// for on the pool while the window opens, all of that is done before the first frame needs it; whatever the first frame
/// reaches first waits only for what is left. The wheel, the first screen's largest drawing, is drawn small: its pixels
/// are not what takes the time.
/// </summary>
internal static class DrawingWarmUp
{
    private const int Pixels = 32;

    private static readonly FontFace[] FirstScreenFaces = [FontFace.Regular, FontFace.SemiBold, FontFace.Bold, FontFace.Display];

    public static void Start(ILogger log) => Task.Run(() =>
    {
        using var surface = SKSurface.Create(Texture.InfoFor(Pixels, Pixels));
        var whole = SKRect.Create(Pixels, Pixels);
        Surfaces.Page.Draw(surface.Canvas, whole);
        using (var sketch = new Sketch(surface.Canvas))
        {
            foreach (var face in FirstScreenFaces)
            {
                sketch.Text("Ag 0", new TextStyle(face, 12, SKColors.White), whole);
            }
        }

        new WheelArt().Draw(surface.Canvas, whole);
    }).Forget(log);
}
