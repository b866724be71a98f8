using RouletteApp.Effects;

namespace RouletteApp.Table.Board;

/// <summary>The golden ring behind the selected chip of the tray. It is baked, since the chip floats and it is drawn often.</summary>
public sealed class ChipSelectionGlow : Image
{
    private const float GlowPadding = 10;

    private static readonly Texture Ring = SoftTextures.FromStrength(128, from => 1 - Math.Abs(from.Length() - 52.48f) / 11.52f);

    public ChipSelectionGlow()
        : base(Ring.Baked()) =>
        (Width, Height, Margin, Tint, Visible) = (Length.Fill, Length.Fill, -GlowPadding, Colors.Rgba(1, 0.84f, 0, 0.85f), false);

    public void SetSelected(bool selected) => Visible = selected;
}
