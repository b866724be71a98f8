/*
 * Gives two kinds of toggle their looks, a sliding switch and a ticked pill. Their constructors
 * set the look of the off state, and OnSwitched then derives the whole look from IsOn. A change to
 * the off look therefore belongs in both places.
 */
namespace RouletteApp.Widgets;

/// <summary>A setting that is on or off.</summary>
public sealed class Switch : Toggle
{
    private static readonly BoxStyle OffTrack = new() { Color = Palette.Line, Radius = BoxStyle.Round };
    private static readonly BoxStyle OnTrack = OffTrack with { Color = Palette.Green };

    /// <summary>
    /// A height of 56 less the padding of 6 on both sides leaves 44, so the knob just fits the
    /// track.
    /// </summary>
    private readonly Node _knob = new() { Square = 44, Background = OffTrack with { Color = Palette.Text }, Anchor = Scene.Anchor.Left };

    public Switch(string name)
    {
        (Name, Width, Height, Padding, Background) = (name, 100, 56, 6, OffTrack);
        Add(_knob);
    }

    /// <summary>
    /// The knob moves by changing its anchor from one end of the track to the other.
    /// </summary>
    protected override void OnSwitched() =>
        (Background, _knob.Anchor) = IsOn ? (OnTrack, Scene.Anchor.Right) : (OffTrack, Scene.Anchor.Left);
}

/// <summary>One of several options, ticked while chosen.</summary>
public sealed class Choice : Toggle
{
    private static readonly BoxStyle Unchosen = Surfaces.Key with { Radius = BoxStyle.Round };
    private static readonly BoxStyle Chosen = Surfaces.Tinted(Palette.Gold, BoxStyle.Round);

    private readonly Icon _tick = new(Glyph.Check, Palette.GoldLight, 26) { Visible = false };

    public Choice(string text)
    {
        (Height, Padding, Background) = (Sizes.SmallControl, Insets.Symmetric(Sizes.CardPadding), Unchosen);
        Label = new Label(text, TextStyles.BrightCaption with { Face = FontFace.SemiBold });
        Add(new Row { Gap = 8, Children = [_tick, Label] });
    }

    public Label Label { get; }

    /// <summary>
    /// Both cases set the same three values, so nothing of the earlier state is left behind.
    /// </summary>
    protected override void OnSwitched() =>
        (_tick.Visible, Background, Label.Color) = IsOn ? (true, Chosen, Palette.GoldLight) : (false, Unchosen, Palette.Text);
}
