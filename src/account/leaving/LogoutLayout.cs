/*
 * Asks whether to log out. Cancel closes the popup here, while LogoutController handles the other
 * button and its request.
 */
namespace RouletteApp.Account.Leaving;

public sealed class LogoutLayout : Popup
{
    public LogoutLayout() => Content =
    [
        new Message(Glyph.LogOut, "Log out?", "Your balance and your bets will be here when you come back.")
        {
            Margin = Insets.Symmetric(0, Sizes.Gap),
        },
        LogoutButton,
        new SecondaryButton("Cancel") { OnClick = Close },
    ];

    public PrimaryButton LogoutButton { get; } = new("Log out");
}
