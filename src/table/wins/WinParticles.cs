/*
 * Holds the particle settings of a win, all derived from one additive Spark. Static initialisers
 * run from top to bottom, so Spark must stay above Dust and Fireworks, and Dust above Sparkles, or
 * they would copy settings that are not set yet.
 */
namespace RouletteApp.Table.Wins;

/// <summary>The dust and the fireworks of a win.</summary>
internal static class WinParticles
{
    private const int SparkSize = 16;

    /// <summary>
    /// The fade is slow at first and then quick: halfway through its life a particle keeps 0.75 of
    /// its opacity, and at the end none.
    /// </summary>
    private static readonly ParticleSettings Spark = new()
    {
        Texture = Texture.FromPixels(SparkSize, SparkSize, SparkPixel),
        Additive = true,
        Colors = [Palette.GoldLight, Palette.Gold, SKColors.White],
        ColorOverLifetime = life => SKColors.White.Fade(1 - life * life),
    };

    public static ParticleSettings Dust { get; } = Spark with
    {
        Duration = 3,
        Rate = 7,
        MaxParticles = 16,
        Box = new Vector2(220, 500),
        Direction = new(70, 110),
        Speed = new(30, 90),
        Lifetime = new(1.2f, 2.2f),
        Size = new(8, 18),
    };

    /// <summary>
    /// Two bursts of 36 add up to the 72 of MaxParticles, so the second fits even while the first
    /// is still alive.
    /// </summary>
    public static ParticleSettings Fireworks { get; } = Spark with
    {
        Duration = 1.2f,
        Bursts = [(0, 36), (1.1f, 36)],
        MaxParticles = 72,
        Speed = new(90, 230),
        Lifetime = new(0.7f, 1.1f),
        Size = new(12, 22),
        Gravity = 140,
        Colors = [Palette.GoldLight, Palette.Error, SKColors.White, Palette.Warning],
    };

    public static ParticleSettings Sparkles { get; } = Dust with { Duration = 1, Rate = 16, Box = new Vector2(640, 200) };

    /// <summary>
    /// Measures from the pixel's middle to the texture's centre; the opacity falls evenly and
    /// reaches 0 at a distance of 8, the edge.
    /// </summary>
    private static SKColor SparkPixel(int x, int y) =>
        SKColors.White.Fade(1.4f * (1 - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(SparkSize / 2f)) / (SparkSize / 2f)));
}
