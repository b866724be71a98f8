using SkiaSharp;

namespace RouletteApp.Harness;

public static class PictureDifference
{
    /// <summary>
    /// The largest difference of a colour channel between the pixels of one picture within a rectangle and those of another
    /// as far again along <paramref name="offset"/>.
    /// </summary>
    public static int Worst(SKBitmap first, SKBitmap second, SKRectI within, SKPointI offset = default)
    {
        var worst = 0;
        for (var y = within.Top; y < within.Bottom; y++)
        {
            for (var x = within.Left; x < within.Right; x++)
            {
                var (a, b) = (first.GetPixel(x, y), second.GetPixel(x + offset.X, y + offset.Y));
                worst = Math.Max(worst, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
            }
        }

        return worst;
    }
}
