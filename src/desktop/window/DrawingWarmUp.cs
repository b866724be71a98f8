using RouletteApp.Scene;
using RouletteApp.Widgets;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace RouletteApp.Desktop.Window;

/// <summary>
/// The drawing library sets itself up for each kind of drawing the first time it is asked for one, and a font is read and
/// parsed when it is first used. Asked for on the pool while the window opens, that is done before the first frame needs
/// it; whatever the first frame reaches first waits only for what is left.
/// </summary>
internal static class DrawingWarmUp
{
    private static readonly FontFace[] FirstScreenFaces = [FontFace.Regular, FontFace.SemiBold, FontFace.Bold, FontFace.Display];

    public static void Start() => Task.Run(() =>
    {
        using var surface = SKSurface.Create(Texture.InfoFor(16, 16));
        Surfaces.Page.Draw(surface.Canvas, SKRect.Create(16, 16));
        using var paint = new SKPaint { IsAntialias = true };
        using var buffer = new Buffer();
        foreach (var face in FirstScreenFaces)
        {
            using var font = face.CreateFont(12);
            surface.Canvas.DrawText("0", 2, 12, SKTextAlign.Left, font, paint);
            buffer.ClearContents();
            buffer.AddUtf16("0");
            buffer.GuessSegmentProperties();
            face.Shaper.Shape(buffer);
        }
    });
}
