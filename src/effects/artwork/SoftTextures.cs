namespace RouletteApp.Effects;

/// <summary>White shapes with soft edges, to be tinted.</summary>
public static class SoftTextures
{
    /// <summary>A round glow that dies away towards its rim.</summary>
    public static Texture Puff { get; } = FromStrength(64, from => 1 - from.Length() / 32);

    /// <summary>A bright dot with a thin halo, which still shows when it is only a few pixels wide.</summary>
    public static Texture Spark { get; } = FromStrength(16, from => 2 - from.Length() / 4);

    /// <summary>A square picture whose alpha is the square of a strength, given each pixel's distance from the centre.</summary>
    public static Texture FromStrength(int size, Func<Vector2, float> strength) => Texture.FromPixels(
        size,
        size,
        (x, y) => SKColors.White.Fade(Ease.InQuad(Math.Clamp(strength(new Vector2(x, y) + new Vector2(0.5f - size / 2f)), 0, 1))));
}
