namespace RouletteApp.Shell.Session;

/// <summary>
/// Says on every screen that the money is play money. It is a strip within the bottom margin, in the page's own colour, so
/// that a list scrolls away behind it instead of running through the word.
/// </summary>
public sealed class PracticeMark : Label
{
    public const float StripHeight = 26;

    public PracticeMark()
        : base("Practice", TextStyles.Small with { Face = FontFace.SemiBold, Color = Palette.Gold, LetterSpacing = 8, LineHeight = 1.1f })
    {
        (Anchor, TextAnchor, Width, Height) = (Scene.Anchor.Bottom, Scene.Anchor.Center, Length.Fill, StripHeight);
        Background = new BoxStyle { Color = Palette.Night };
    }
}
