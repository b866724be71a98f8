using RouletteApp.Effects;

namespace RouletteApp.Table.Board;

/// <summary>One field of the board: a number or an outside bet, with the chips that lie on it.</summary>
public sealed class RouletteButtonView : Button
{
    private const float Radius = 8;
    private const float ChipSize = 46;

    private readonly BoxStyle _box;
    private readonly Label _label;
    private readonly Vector2 _labelBesideChips;
    private LitFieldArt? _lit;

    /// <param name="upright">A narrow field at the board's side, whose caption reads upwards.</param>
    public RouletteButtonView(string betKey, SKColor color, bool upright)
    {
        (BetKey, Name) = (betKey, $"Bet on {betKey}");

        // A box with a gradient is baked, and copying 44 of them is far quicker than drawing their rounded outlines.
        var sheen = new Gradient(Colors.Lerp(color, SKColors.White, 0.03f), color);
        Background = _box = new BoxStyle { Gradient = sheen, Border = Palette.GoldLight.Fade(0.22f), Radius = Radius };
        CornerRadius = Radius;
        Lights = Add(new FieldLights(Radius));
        Lights.StillChanged += BakeStillLights;
        _label = Add(upright
            ? new Label(betKey, TextStyles.Amount with { Size = 24 }) { Width = 140, Rotation = 90, TextAnchor = Scene.Anchor.Center }
            : new Label(betKey, TextStyles.Amount));
        _labelBesideChips = upright ? new Vector2(0, 20) : new Vector2(-22, 0);
        ChipsContainer = Add(new Node { Square = ChipSize, Margin = 3, Anchor = upright ? Scene.Anchor.Bottom : Scene.Anchor.Right });
    }

    public string BetKey { get; }

    public FieldLights Lights { get; }

    public Node ChipsContainer { get; }

    /// <summary>While lights stand still on the field, they are painted with its box as one picture.</summary>
    protected override IArtwork? Underlay => _lit ?? base.Underlay;

    protected override SKRect Ink => _lit is { } lit ? base.Ink.Join(Rect.Grow(lit.Bleed)) : base.Ink;

    public void SetHighlighted(SKColor glowColor) => Lights.Highlight(glowColor);

    /// <summary>For when the last chip has gone.</summary>
    public void ClearHighlight()
    {
        Lights.Reset();
        _label.Offset = Vector2.Zero;
    }

    public void SetWinningFlash() => Lights.Flash();

    public void SetShine(bool on)
    {
        ButtonShineEffect.Detach(this);
        if (on)
        {
            ButtonShineEffect.Attach(this);
        }
    }

    /// <summary>Lays a chip on top of the others.</summary>
    public Node AddChip(ChipArt sprite, decimal amount)
    {
        _label.Offset = _labelBesideChips;
        var chip = ChipsContainer.Add(new Image(new StackedChipArt(sprite, ChipButton.FormatChipValue(amount))) { Square = ChipSize, BakeEachScale = true });
        chip.Run(
        [
            chip.LerpScale(0, 1.35f, 0.13f, t => t),
            chip.LerpScale(1.35f, 0.88f, 0.09f, t => t),
            chip.LerpScale(0.88f, 1, 0.06f, t => t),
            Step.Run(chip.Pulse(peak: 1.12f, upTime: 0.5f, downTime: 0.5f, pause: 0)),
        ]);
        return chip;
    }

    protected override void Paint(Painter painter)
    {
        if (_lit is { } lit)
        {
            painter.DrawArtwork(lit, Rect, SKColors.White);
        }
    }

    // The lights fill the field, so their artworks are drawn over its rectangle.
    private void BakeStillLights()
    {
        _lit = Lights.Still is var (glow, ring) ? new LitFieldArt(_box, glow.Artwork!, glow.Tint, ring?.Artwork as BoxStyle, ring?.Tint ?? default) : null;
        Background = _lit is null ? _box : null;
        Invalidate();
    }
}
