using ZXing;

namespace RouletteApp.Records.Printing;

/// <summary>Finds a QR code in a picture. It takes a while, so keep it off the UI thread.</summary>
internal static class QrReader
{
    private const long MaxPixels = 64_000_000;

    // A large photograph often reads better when it is smaller, and its grain is gone.
    private static readonly int[] LongestSides = [2000, 800];

    public static LuminanceSource ToGrey(CameraFrame frame) =>
        new RGBLuminanceSource(frame.Pixels, frame.Width, frame.Height, RGBLuminanceSource.BitmapFormat.BGR32);

    public static string? Read(LuminanceSource picture) =>
        new BarcodeReaderGeneric { Options = { PossibleFormats = [BarcodeFormat.QR_CODE], TryHarder = true, CharacterSet = "UTF-8" } }
            .Decode(picture)?.Text;

    /// <summary>Null when the file holds no code, is no picture, or cannot be read.</summary>
    public static string? ReadFile(string path)
    {
        using var data = SKData.Create(path);
        using var image = data is null ? null : SKImage.FromEncodedData(data);
        return image is null || (long)image.Width * image.Height > MaxPixels
            ? null
            : LongestSides.Select(side => Read(OnWhite(image, side))).FirstOrDefault(text => text is not null);
    }

    private static LuminanceSource OnWhite(SKImage image, int longestSide)
    {
        var scale = Math.Min(1, (float)longestSide / Math.Max(image.Width, image.Height));
        var (width, height) = (Math.Max(1, (int)(image.Width * scale)), Math.Max(1, (int)(image.Height * scale)));
        using var pixels = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(pixels);
        canvas.Clear(SKColors.White);
        canvas.DrawImage(image, SKRect.Create(width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return ToGrey(new CameraFrame(pixels.Bytes, width, height));
    }
}
