namespace RouletteApp.Scene;

/// <summary>How every control of a stage shows its state.</summary>
public sealed record ControlLook
{
    public SKColor Hover { get; init; } = SKColors.White.Fade(0.08f);

    public SKColor Press { get; init; } = SKColors.Black.Fade(0.22f);

    public SKColor Focus { get; init; } = SKColors.White;

    public float DisabledAlpha { get; init; } = 0.45f;
}
