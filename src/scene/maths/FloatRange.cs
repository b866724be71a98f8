/*
 * Picks floats by interpolating between two bounds, which may come in either order; a plain number
 * gives equal bounds.
 */
namespace RouletteApp.Scene;

public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(Random random) => random.Range(Min, Max);
}

public static class RandomExtensions
{
    public static float Range(this Random random, float min, float max) => float.Lerp(min, max, random.NextSingle());
}
