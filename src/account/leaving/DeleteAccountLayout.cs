/*
 * Lays out the warning and the consequences of deletion above a single button. It holds no
 * behaviour: DeleteAccountController attaches the click and asks for confirmation before anything
 * is sent.
 */
namespace RouletteApp.Account.Leaving;

public sealed class DeleteAccountLayout : Page
{
    public DeleteAccountLayout()
        : base("Delete Account") => Content =
    [
        PageBody.Scrolling(
            new Message(Glyph.TriangleAlert, "This cannot be undone", "Deleting your account closes it for good.", Palette.Error)
            {
                Margin = Sizes.PageMargin,
            },
            new Card("Before you go")
            {
                Children =
                [
                    new Note(Glyph.Wallet, "Withdraw your winnings first. You will no longer be able to reach your balance."),
                    new Note(Glyph.History, "You will lose access to your bets, transactions and referrals."),
                    new Note(Glyph.LogOut, "You will be logged out, and cannot log in with this account again."),
                ],
            },
            new Spacer(),
            DeleteMyAccountButton),
    ];

    /// <summary>
    /// Initialized before the constructor body runs, which is why Content can already place it.
    /// Moving the assignment into the constructor after Content would put null there.
    /// </summary>
    public DangerButton DeleteMyAccountButton { get; } = new("Delete My Account", Glyph.Trash);
}
