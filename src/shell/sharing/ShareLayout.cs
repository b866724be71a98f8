/*
 * Lays out the share popup as the text on a tile above a copy row and a mail row, whose subtitles
 * stay empty until NativeShare fills them.
 */
namespace RouletteApp.Shell.Sharing;

public sealed class ShareLayout : Popup
{
    public ShareLayout()
        : base("Invite via") => Content =
    [
        new Card { Background = Surfaces.Tile, Children = [SharedText] },
        CopyButton,
        EmailButton,
    ];

    public Label SharedText { get; } = new("", TextStyles.Paragraph) { MaxLines = 10 };

    public MenuRow CopyButton { get; } = new(Glyph.Copy, "Copy", "") { AutoFocus = true };

    public MenuRow EmailButton { get; } = new(Glyph.Mail, "E-mail", "");
}
