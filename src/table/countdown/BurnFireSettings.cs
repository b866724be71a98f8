/*
 * Holds the values from which TimerBurnFire builds its sprites and moves its core, embers and
 * smoke. CountdownRing draws its line with the same RadiusInset, which keeps the fire on that
 * line.
 */
namespace RouletteApp.Table.Countdown;

/// <summary>The look of a <see cref="TimerBurnFire"/>. Sizes are units, speeds units a second and lives seconds.</summary>
public sealed record BurnFireSettings
{
    /// <summary>From a ring's outer edge to its centre line.</summary>
    public float RadiusInset { get; init; } = 12;

    /// <summary>
    /// The halo is sized from this too, at 2.1 times: 71.4 units for 34.
    /// </summary>
    public float CoreSize { get; init; } = 34;
    public SKColor CoreColor { get; init; } = Colors.Rgba(1, 0.95f, 0.55f, 0.95f);
    public SKColor HaloColor { get; init; } = Colors.Rgba(1, 0.45f, 0.1f, 0.8f);
    public float FlickerSpeed { get; init; } = 14;
    public float FlickerAmount { get; init; } = 0.3f;

    public int EmberCount { get; init; } = 10;
    public FloatRange EmberSize { get; init; } = new(6, 13);
    public float EmberSpeed { get; init; } = 55;
    public FloatRange EmberLife { get; init; } = new(0.3f, 0.7f);
    public SKColor EmberColor { get; init; } = Colors.Rgba(1, 0.6f, 0.15f);
    public float SparkleChance { get; init; } = 0.35f;
    public SKColor SparkleColor { get; init; } = Colors.Rgba(1, 0.98f, 0.8f);

    public int SmokeCount { get; init; } = 7;
    public float SmokeSize { get; init; } = 26;
    /// <summary>
    /// Added to a puff's scale over its life, so 3 ends it at four times its starting size: 104
    /// units for 26.
    /// </summary>
    public float SmokeGrow { get; init; } = 3;
    public float SmokeRiseSpeed { get; init; } = 38;
    public FloatRange SmokeLife { get; init; } = new(1, 1.9f);
    public SKColor SmokeColor { get; init; } = Colors.Rgba(0.78f, 0.78f, 0.82f, 0.45f);
}
