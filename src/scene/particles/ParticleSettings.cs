namespace RouletteApp.Scene;

/// <summary>How a <see cref="ParticleSystem"/> emits. Distances are units with y up, angles degrees counter-clockwise.</summary>
public sealed record ParticleSettings
{
    public required Texture Texture { get; init; }

    public bool Additive { get; init; }

    /// <summary>Seconds of emission.</summary>
    public float Duration { get; init; } = 1;

    public bool Loop { get; init; }

    public int MaxParticles { get; init; } = 100;

    /// <summary>Particles a second.</summary>
    public float Rate { get; init; }

    public IReadOnlyList<(float Time, int Count)> Bursts { get; init; } = [];

    /// <summary>Particles are born within this box around the centre, and up to <see cref="Radius"/> along their way.</summary>
    public Vector2 Box { get; init; }

    public float Radius { get; init; }

    public FloatRange Direction { get; init; } = new(0, 360);

    public FloatRange Speed { get; init; }

    public FloatRange Lifetime { get; init; } = 1;

    public FloatRange Size { get; init; } = 10;

    public FloatRange Rotation { get; init; }

    /// <summary>Degrees a second.</summary>
    public FloatRange Spin { get; init; }

    /// <summary>Units a second squared, downwards.</summary>
    public float Gravity { get; init; }

    /// <summary>Each particle takes one of these.</summary>
    public IReadOnlyList<SKColor> Colors { get; init; } = [SKColors.White];

    /// <summary>A factor on the size, from the fraction of life gone.</summary>
    public Func<float, float> SizeOverLifetime { get; init; } = _ => 1;

    /// <summary>A factor on the colour, from the fraction of life gone.</summary>
    public Func<float, SKColor> ColorOverLifetime { get; init; } = _ => SKColors.White;
}
