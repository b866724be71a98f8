namespace RouletteApp.Shell.Pictures;

/// <summary>Turns an encoded picture into a texture that is cheap to draw. It is slow: call it off the UI thread.</summary>
public static class PictureDecoder
{
    private const long MaxPixels = 4096 * 4096;

    // Twice the canvas's width: as sharp as any display needs.
    private const int MaxSide = 1500;

    /// <summary>Null when the bytes are no whole picture, or it has too many pixels to be worth decoding.</summary>
    public static Texture? Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = bytes.Length > 0 ? SKCodec.Create(data) : null;
        if (codec is not { Info: { Width: > 0 and var width, Height: > 0 and var height } } || (long)width * height > MaxPixels)
        {
            return null;
        }

        using var bitmap = new SKBitmap(Texture.InfoFor(width, height));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
        {
            return null;
        }

        var scale = Math.Min(1, (float)MaxSide / Math.Max(width, height));
        var size = Texture.InfoFor(Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
        using var fitted = bitmap.Resize(size, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return new Texture(SKImage.FromBitmap(fitted));
    }
}
