/*
 * Shows fixed advice in a scrolling body: a heading message over one card of three notes. No text
 * here depends on the player or the server, so SecurityController only has to open the page.
 */
namespace RouletteApp.Account.Settings;

public sealed class SecurityLayout : Page
{
    public SecurityLayout()
        : base("Security") => Content =
    [
        PageBody.Scrolling(
            new Message(Glyph.ShieldCheck, "Keep your account safe", "A few habits protect your balance.") { Margin = Sizes.PageMargin },
            new Card
            {
                Children =
                [
                    new Note(Glyph.Lock, "Use a password that you use nowhere else."),
                    new Note(Glyph.KeyRound, "Never tell anyone your withdrawal PIN, not even support."),
                    new Note(Glyph.LogOut, "Log out when you leave a device that others use."),
                ],
            }),
    ];
}
