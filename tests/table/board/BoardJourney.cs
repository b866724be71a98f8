/*
 * Gives the board tests a signed-in app and the moves a player makes in it. A test calls SitDown
 * once to enter the table and open the board, then Lay and PlaceAndDismiss, and WaitForNextRound
 * followed by OpenBoard to go on in a later round. Board, Funds and Total are looked up anew at
 * each use, so they show the state at that moment.
 */
using RouletteApp.Shell.Navigation;
using RouletteApp.Table.Board;

namespace RouletteApp.Tests.Table.Board;

/// <summary>Someone signed in at the practice table, with the moves they make on the board.</summary>
public abstract class BoardJourney(string user = "player") : IDisposable
{
    protected TestApp App { get; } = TestApp.SignedIn(user);

    protected BetLayout Board => App.Scene.Table.Board.Layout;

    /// <summary>
    /// Stays with the user given to the constructor, even after a test signs in someone else.
    /// </summary>
    protected decimal Funds => App.Server.FundsOf(user).Total;

    protected string Total => Board.TotalBetText.Text;

    public void Dispose()
    {
        App.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void SitDown()
    {
        // Waits out a toast left from signing in, so that AssertToast does not read an old one.
        App.WaitUntil(() => App.Scene.Shell.Toast.Current is null);
        App.Act(_ => App.Scene.Shell.Menu.OpenGame(GameTab.Roulette));
        OpenBoard();
    }

    protected void OpenBoard()
    {
        App.Wait(0.5);
        // On the table this button opens the board; once the board is shown, the same label places
        // the bet.
        App.Press("Place Bet");
        App.WaitUntil(() => Board.IsShown);
        App.Wait(0.5);
    }

    protected void Lay(int chip, params string[] fields)
    {
        App.Press($"Chip {chip}");
        Array.ForEach(fields, field => App.Press($"Bet on {field}"));
    }

    protected void PlaceAndDismiss()
    {
        App.Press("Place Bet");
        App.Press("OK");
    }

    /// <summary>Presses Place Bet, and does something before the answer can be read.</summary>
    protected void PlaceAndMeanwhile(Action action) => App.Act(_ =>
    {
        // Both run inside one Act, so the action comes straight after the press.
        Board.PlaceBetButton.Press();
        action();
    });

    protected void WaitForNextRound()
    {
        for (var round = App.Server.RoundId; App.Server.RoundId == round;)
        {
            App.Frame(0.5);
        }

        // One more frame lets the app take in the new round before the test goes on.
        App.Frame();
    }

    protected void AssertToast(string title, string text) =>
        Assert.Equal((title, text), (App.Scene.Shell.Toast.Current?.Title, App.Scene.Shell.Toast.Current?.Subtitle));
}
