/*
 * Defines the shared text styles from a font face, a size and a Palette colour, with a lower size
 * limit on many of them. BrightCaption and Error are copies of Caption, so they follow its size
 * and limit and must stay below it, as static fields are set in the order written. Display is a
 * method because its size varies, and its limit is half of that: 60 gives 30.
 */
namespace RouletteApp.Widgets;

public static class TextStyles
{
    /// <summary>
    /// The lower limit shared by the smaller styles. Small is already set at this size, so it needs
    /// no MinSize.
    /// </summary>
    private const float Smallest = 20;

    public static readonly TextStyle Headline = new(FontFace.Bold, 44, Palette.Text) { MinSize = 30 };
    public static readonly TextStyle Title = new(FontFace.Bold, 34, Palette.Text) { MinSize = 26 };
    public static readonly TextStyle Body = new(FontFace.Regular, 28, Palette.Text);
    public static readonly TextStyle Strong = new(FontFace.SemiBold, 28, Palette.Text) { MinSize = 24 };
    public static readonly TextStyle Paragraph = new(FontFace.Regular, 28, Palette.Muted) { LineHeight = 1.4f };
    public static readonly TextStyle Caption = new(FontFace.Regular, 24, Palette.Muted) { MinSize = Smallest };
    public static readonly TextStyle BrightCaption = Caption with { Color = Palette.Text };
    public static readonly TextStyle Small = new(FontFace.Regular, Smallest, Palette.Muted);
    public static readonly TextStyle Error = Caption with { Color = Palette.Error };
    public static readonly TextStyle Link = new(FontFace.SemiBold, 26, Palette.Gold) { MinSize = Smallest };

    /// <summary>The spaced capitals above a card's content.</summary>
    public static readonly TextStyle Section = new(FontFace.SemiBold, 22, Palette.Muted) { LetterSpacing = 8, MinSize = Smallest };

    public static readonly TextStyle Amount = new(FontFace.Bold, 28, Palette.Text) { MinSize = Smallest };
    public static readonly TextStyle GoldAmount = new(FontFace.Bold, 36, Palette.GoldLight) { MinSize = Smallest };
    public static readonly TextStyle HeroAmount = new(FontFace.Bold, 80, Palette.Text) { MinSize = 36 };

    public static readonly TextStyle Button = new(FontFace.Bold, 32, Palette.Text) { MinSize = Smallest };

    /// <summary>Gold capitals, for the wordmark and win titles.</summary>
    public static TextStyle Display(float size) =>
        new(FontFace.Display, size, Palette.Gold) { Gradient = Palette.GoldSheen, MinSize = size / 2 };
}
