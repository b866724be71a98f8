/*
 * Drives the app through its screens to check the transaction history, first for a newly created
 * account and then for an existing player whose list is filtered and reset.
 */
namespace RouletteApp.Tests.Accounts;

public sealed class TransactionJourneys
{
    [Fact]
    public void A_new_player_sees_the_starting_cash_and_a_reset_filter_shows_what_it_shows()
    {
        using var app = TestApp.AtLogin();
        app.Press("Create an account");
        app.FillAll(("Username", "newcomer"), ("Password", "First#pass1"), ("Confirm password", "First#pass1"));
        app.Hit(Key.Enter);
        app.WaitFor("Roulette");
        app.PressAll("Profile", "Transaction History");
        app.WaitFor("Cash Added");
        Assert.True(app.Sees("+$1,000.00"));
        app.Picture("history-newcomer");

        app.PressAll("Back", "Logout", "Log out");
        app.WaitFor("Logged Out");
        app.SignIn("player");
        app.PressAll("Profile", "Transaction History");
        app.WaitFor("Roulette Bet Placed");
        app.PressAll("Filter", "Kino", "Apply");
        // Seeing Kino rows first proves the filter took hold; otherwise the later wait for a
        // roulette row could pass on the list as first opened.
        app.WaitFor("Kino Bet Placed");

        // Apply is not pressed, so Reset alone has to restore the list.
        app.PressAll("Filter", "Reset", "Back");
        app.WaitFor("Roulette Bet Placed");
        Assert.DoesNotContain(app.Texts, text => text.StartsWith("Kino", StringComparison.Ordinal));
    }
}
