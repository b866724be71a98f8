using System.Globalization;
using RouletteApp.Effects;

namespace RouletteApp.Table.Board;

/// <summary>A chip of the tray. Its value is kept nowhere else, so it always stakes what it shows.</summary>
public sealed class ChipButton : Button
{
    private const float PressedScale = 0.82f;
    private const float PressHalfTime = 0.18f;

    private readonly Chip _face;
    private Routine? _press;

    public ChipButton(ChipArt sprite, decimal value)
    {
        (Width, Height, CornerRadius, Sprite) = (Sizes.Control, Sizes.Control, BoxStyle.Round, sprite);
        Glow = Add(new ChipSelectionGlow());
        _face = Add(new Chip(sprite, "", Sizes.Control));
        Value = value;
        Hidden += () => Scale = Vector2.One;
    }

    public ChipArt Sprite { get; }

    public ChipSelectionGlow Glow { get; }

    public decimal Value
    {
        get;
        set => (field, _face.Label.Text, Name) = (value, FormatChipValue(value), $"Chip {FormatChipValue(value)}");
    }

    public static string FormatChipValue(decimal value) =>
        decimal.IsInteger(value) ? value.ToString("0", CultureInfo.InvariantCulture) : Money.Number(value);

    /// <summary>Dips and springs back to its full size, wherever an earlier press had got to.</summary>
    public void AnimateChipSelect() => Restart(
        ref _press,
        [this.LerpScale(Scale.X, PressedScale, PressHalfTime, t => t), this.LerpScale(PressedScale, 1, PressHalfTime, t => t)]);
}
