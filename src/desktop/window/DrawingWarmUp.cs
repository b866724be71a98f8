using RouletteApp.Scene;
using RouletteApp.Widgets;
using SkiaSharp;

namespace RouletteApp.Desktop.Window;

/// <summary>
/// The drawing library sets itself up for each kind of drawing the first time it is asked for one, a font is read and
/// parsed when it is first used, and the code that lays out text is compiled when it first runs. Asked for on the pool
/// while the window opens, all of that is done before the first frame needs it; whatever the first frame reaches first
/// waits only for what is left.
/// </summary>
internal static class DrawingWarmUp
{
    private static readonly FontFace[] FirstScreenFaces = [FontFace.Regular, FontFace.SemiBold, FontFace.Bold, FontFace.Display];

    public static void Start(ILogger log) => Task.Run(() =>
    {
        using var surface = SKSurface.Create(Texture.InfoFor(16, 16));
        Surfaces.Page.Draw(surface.Canvas, SKRect.Create(16, 16));
        using var sketch = new Sketch(surface.Canvas);
        foreach (var face in FirstScreenFaces)
        {
            sketch.Text("Ag 0", new TextStyle(face, 12, SKColors.White), SKRect.Create(16, 16));
        }
    }).Forget(log);
}
