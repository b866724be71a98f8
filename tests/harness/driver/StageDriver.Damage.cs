using SkiaSharp;

namespace RouletteApp.Harness;

public partial class StageDriver
{
    /// <summary>
    /// Draws what changed, then everything, and answers how many bytes of the two pictures are far apart. A clip through a
    /// smoothed edge may shade it a little differently; a stale shape is far more than that.
    /// </summary>
    public int StaleBytes()
    {
        using var partial = Capture();
        Stage.InvalidateAll();
        using var whole = Capture();
        return partial.Bytes.Zip(whole.Bytes).Count(pair => Math.Abs(pair.First - pair.Second) > 40);
    }

    /// <summary>Draws everything once more and answers how many times each pixel was painted over, as its alpha.</summary>
    public SKBitmap TimesPainted()
    {
        var counts = new SKBitmap(new SKImageInfo(Stage.PixelSize.Width, Stage.PixelSize.Height, SKColorType.Alpha8));
        using var target = new SKCanvas(counts);
        using var overdraw = new SKOverdrawCanvas(target);
        Stage.InvalidateAll();
        Stage.PrepareDraw();
        Stage.Draw(overdraw);
        Stage.Damage.Clear();
        return counts;
    }
}
