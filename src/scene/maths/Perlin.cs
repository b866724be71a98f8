/*
 * Blends slopes from the four corners of a point's unit cell, each along a direction hashed from
 * the corner.
 */
namespace RouletteApp.Scene;

public static class Perlin
{
    /// <summary>Smooth gradient noise from 0 to 1, which is 0.5 at whole coordinates.</summary>
    public static float Noise(float x, float y)
    {
        // Floor, unlike a bare cast, also works below zero: -0.3 gives column -1 and dx 0.7.
        int column = (int)MathF.Floor(x), row = (int)MathF.Floor(y);
        float dx = x - column, dy = y - row;
        var top = float.Lerp(Slope(column, row, dx, dy), Slope(column + 1, row, dx - 1, dy), Fade(dx));
        var bottom = float.Lerp(Slope(column, row + 1, dx, dy - 1), Slope(column + 1, row + 1, dx - 1, dy - 1), Fade(dx));
        // The blend stays within ±√2/2, so the division brings it to ±0.5.
        return Math.Clamp(0.5f + float.Lerp(top, bottom, Fade(dy)) / MathF.Sqrt(2), 0, 1);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Slope(int column, int row, float dx, float dy)
    {
        var hash = (uint)column * 0x9E3779B1 ^ (uint)row * 0x85EBCA77;
        hash = (hash ^ hash >> 15) * 0xC2B2AE3D;
        // The top 16 bits choose the angle: 0x4000 gives a quarter turn.
        var (sin, cos) = MathF.SinCos((hash >> 16) * (MathF.Tau / 65536));
        return cos * dx + sin * dy;
    }
}
