/*
 * Follows one player from an empty bet list through a placed bet, a lost connection and a win, to
 * the moment the win display goes away. The steps build on each other within one app, so their
 * order matters: the connection must be back before the result can be shown.
 */
namespace RouletteApp.Tests.WinPresentation;

public sealed class WinJourneyTests
{
    [Fact]
    public void My_bets_lists_the_round_and_never_calls_a_failed_request_no_bets()
    {
        using var app = TestApp.SignedIn();
        app.Scene.Shell.Menu.OpenGame(RouletteApp.Shell.Navigation.GameTab.Roulette);
        app.Press("Place Bet");
        app.Press("My Bets");
        app.WaitFor("No Bets");
        // Lays 100 on 17 and 100 on Red, which gives the $200.00 awaited in the list.
        foreach (var key in new[] { "100", "17", "Red", "Place Bet", "OK", "My Bets" })
        {
            app.Press(key);
        }

        app.WaitFor("$200.00");
        app.Wait(3.5);
        app.Screenshot("table-my-bets");
        app.Press("Close");

        app.Device.Reachability.Current = default;
        app.Frame();
        // With no connection the list must report the error, since "No Bets" would wrongly tell
        // the player that the bet is gone.
        app.Scene.Table.Board.Layout.MyBetButton.Press();
        app.WaitFor("Network Error");

        app.Device.Reachability.Current = NetworkReachability.LocalNetwork;
        // 17 is black, so Red loses and the straight bet pays the $ 3600 looked for below.
        app.Server.SetNextResult(17);
        app.WaitFor("Net Winnings", seconds: 60);
        app.Wait(2.6);
        app.Screenshot("table-win-with-result");
        Assert.True(app.Sees("Straight (17)"));

        // The celebration goes by itself, and the result with it once the next round opens for betting.
        app.WaitUntil(() => app.Server.Phase == RouletteApp.Practice.Table.RoundPhase.Betting, seconds: 10);
        app.Wait(0.5);
        Assert.Equal((false, false), (app.Sees("$ 3600"), app.Sees("Straight (17)")));
    }
}
