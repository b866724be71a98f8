namespace RouletteApp.Scene;

public static class Colors
{
    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static SKColor Hex(uint rgb) => new(0xFF000000 | rgb);

    /// <summary>A colour from channels between 0 and 1.</summary>
    public static SKColor Rgba(float red, float green, float blue, float alpha = 1) =>
        new(ToByte(red), ToByte(green), ToByte(blue), ToByte(alpha));

    /// <summary>The colour with its alpha multiplied.</summary>
    public static SKColor Fade(this SKColor color, float factor) => color.WithAlpha(ToByte(color.Alpha / 255f * factor));

    public static SKColor Lerp(SKColor from, SKColor to, float t)
    {
        return Rgba(Mix(from.Red, to.Red), Mix(from.Green, to.Green), Mix(from.Blue, to.Blue), Mix(from.Alpha, to.Alpha));

        float Mix(byte a, byte b) => float.Lerp(a, b, t) / 255;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0, 1) * 255);
}
