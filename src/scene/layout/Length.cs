namespace RouletteApp.Scene;

/// <summary>A width or a height: as the content needs (the default), a number of units, or the room that is left.</summary>
public readonly record struct Length
{
    private Length(float? units, float weight) => (Units, Weight) = (units, weight);

    public static Length Auto => default;

    public static Length Fill => Share(1);

    public float? Units { get; }

    public float Weight { get; }

    public bool IsFill => Weight > 0;

    public bool IsAuto => Units is null && !IsFill;

    public static implicit operator Length(float units) => new(units, 0);

    /// <summary>A part of the room left in a row or column, in proportion to its siblings' weights.</summary>
    public static Length Share(float weight) => new(null, weight);
}
