/*
 * Defines the kinds of toast and the banner that shows them. ToastController styles it, sets the
 * texts, makes it visible and slides it in and out through its offset, while the look of each kind
 * is decided here.
 */
namespace RouletteApp.Shell.Toasts;

public enum ToastType
{
    Success,
    Warning,
    Error,
}

/// <summary>The banner at the top of the screen. It takes no input and starts hidden.</summary>
public sealed class ToastLayout : Row
{
    private readonly Node _plate = new() { Square = Sizes.IconKey };
    private readonly Icon _icon = new(Glyph.Check, Palette.Night, 38);

    /// <summary>
    /// The width comes from the stage's short side less a margin at either end, so it does not grow
    /// with the long side.
    /// </summary>
    public ToastLayout()
    {
        (Visible, Anchor, Width) = (false, Scene.Anchor.Top, Stage.ShortSide - 2 * Sizes.PageMargin);
        (Margin, Padding, Gap) = (new Insets(Top: 16), Insets.Symmetric(Sizes.CardPadding, Sizes.Gap), Sizes.Gap);
        _plate.Add(_icon);
        Children = [_plate, new Column { Width = Length.Fill, Children = [TitleText, SubtitleText] }];
    }

    public Label TitleText { get; } = new("", TextStyles.Strong);

    public Label SubtitleText { get; } = new("", TextStyles.BrightCaption) { MaxLines = 3 };

    /// <summary>
    /// Sets the glyph, the tint and the plate together, so nothing of the previous toast's style
    /// remains. Success is the default case, which any value other than Warning and Error falls
    /// into.
    /// </summary>
    public void ApplyStyle(ToastType type)
    {
        (var color, _icon.Glyph) = type switch
        {
            ToastType.Warning => (Palette.Warning, Glyph.TriangleAlert),
            ToastType.Error => (Palette.Error, Glyph.X),
            _ => (Palette.Success, Glyph.Check),
        };
        Background = Surfaces.Tinted(color);
        _plate.Background = new BoxStyle { Color = color, Radius = BoxStyle.Round };
    }
}
