/*
 * Plays what may happen between pressing Place Bet and hearing the outcome: more chips, a hidden
 * board, a refusal, closing time, a lost connection or an answer that comes late. A test sits
 * down, lays chips and places them, often running an action while the bet is on its way. Answers
 * are held back with Withhold, or written by hand and fed to the socket. The player starts with
 * $6,500 unless a test sets other funds, so the expected funds are that sum less the stakes the
 * server took.
 */
using RouletteApp.Practice.Operations;
using RouletteApp.Practice.Table;
using RouletteApp.Shell.Navigation;
using RouletteApp.Table.Wins;

namespace RouletteApp.Tests.Table.Board;

/// <summary>What can happen between Place Bet and the server's answer.</summary>
public sealed class BetAnswerTests : BoardJourney
{
    [Fact]
    public void AChipAddedWhileABetIsOnItsWayIsNeitherConfirmedNorLost()
    {
        App.Server.SetLimits(new TableLimits(PerSelection: 200));
        SitDown();
        Lay(100, "17");
        // The chip of 100 is still selected, so 8 gets $100 after the bet on 17 has left. Only 17
        // is charged, and the $100 left in the total is the chip on 8.
        PlaceAndMeanwhile(Board.Grid["8"].Press);
        App.Press("OK");
        Assert.Equal(("$100.00", 6400m), (Total, Funds));
        Assert.Equal((false, true), (Board.Grid["17"].Lights.IsLit, Board.Grid["8"].Lights.IsLit));

        // A second chip brings 8 to exactly the limit of 200. Had the first chip been counted as
        // already bet, this one would not fit. The funds go from 6,400 to 6,200.
        App.Press("Bet on 8");
        PlaceAndDismiss();
        Assert.Equal(6200m, Funds);
    }

    [Fact]
    public void ChipsOnTheirWayAreNotSentAgainWhenTheButtonComesBack()
    {
        SitDown();
        Lay(100, "17");
        PlaceAndMeanwhile(() =>
        {
            // Opening betting again brings the button back before the answer is in. The first
            // press finds only chips already sent, so it must send nothing; the second may send
            // only 8. Two charges of 100 leave 6,300.
            App.Scene.Table.Board.SetBettingOpen(true);
            Board.PlaceBetButton.Press();
            Board.Grid["8"].Press();
            Board.PlaceBetButton.Press();
        });
        App.Press("OK");
        Assert.Equal(("$0.00", 6300m), (Total, Funds));
    }

    [Fact]
    public void AConfirmationThatComesAfterTheBoardWasHiddenStillCounts()
    {
        App.Server.SetLimits(new TableLimits(PerSelection: 100));
        SitDown();
        Lay(100, "17");
        // Leaves the table while the answer is outstanding, so the confirmation finds the board
        // hidden.
        PlaceAndMeanwhile(() => App.Scene.Shell.Menu.LeaveTable());
        App.WaitFor("$ 6,400.00");
        Assert.False(App.Sees("Your bet is in"));

        SitDown();
        // The 100 confirmed while the board was hidden has used up the limit on 17, so even 10
        // more is turned away.
        Lay(10, "17");
        AssertToast("Bet Limit Reached", "No more limit for this number.");
    }

    [Fact]
    public void RefusedChipsStayAndCanBeSentAgain()
    {
        SitDown();
        Lay(100, "17");
        // One cent less than the stake, to test the edge; with exactly 100 the bet can be paid.
        App.Server.SetFunds("player", deposit: 99.99m, winnings: 0);
        App.Press("Place Bet");
        Assert.Equal("Insufficient Balance", App.Scene.Shell.Toast.Current?.Title);

        App.Server.SetFunds("player", deposit: 100, winnings: 0);
        // The limit is lowered after the chips were laid, so the board has already accepted 100
        // and the refusal comes on placing. The chips are still there for the last try, which
        // takes the funds to 0.
        App.Server.SetLimits(new TableLimits(PerSelection: 50));
        App.Press("Place Bet");
        AssertToast("TABLE LIMIT HAS BEEN REACHED", "Please try the next round.");

        App.Server.SetLimits(new TableLimits());
        PlaceAndDismiss();
        Assert.Equal(0, Funds);
    }

    [Fact]
    public void ARefusalForMaintenanceShowsThatStateAndNoToast()
    {
        SitDown();
        Lay(100, "17");
        App.Server.SetMaintenance(new Maintenance());
        App.Press("Place Bet");
        // This refusal shows itself through the maintenance state, so the toast must stay empty
        // and the funds untouched.
        Assert.Equal((true, null, 6500m), (App.Scene.Network.Maintenance.IsActive, App.Scene.Shell.Toast.Current?.Title, Funds));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnyOtherRefusalIsShownInTheServersWordsEvenIfTheBoardHasGone(bool leaves)
    {
        SitDown();
        Lay(1);
        // A chip worth a tenth of a cent gets a refusal that has no special wording of its own in
        // the app.
        Board.Tray.SetDenominations([new() { Value = 0.001m }]);
        App.Press("Bet on 17");
        PlaceAndMeanwhile(leaves ? () => App.Scene.Shell.Menu.CloseGame(GameTab.Roulette) : () => { });
        App.Wait(0.4);
        App.Screenshot(leaves ? "board-refused-after-leaving" : "board-refused");
        // With the board still open its own toast carries the refusal; once the player has left,
        // the shell's toast does.
        Assert.Equal((!leaves, leaves ? "Bet failed" : null), (Board.Toast.IsShown, App.Scene.Shell.Toast.Current?.Title));
        Assert.Equal(6500m, Funds);
    }

    [Fact]
    public void WhenBettingClosesUnderTheHandTheChipsAreDroppedUncharged()
    {
        SitDown();
        Lay(100, "17");
        // Leaves the quick bet panel open, to check that closing time takes it away along with the
        // chips.
        App.Press("Quick");
        App.WaitUntil(() => !Board.PlaceBetButton.Interactable, seconds: 31);
        AssertToast("Betting Closed", "This round's betting is closed. The wheel will now spin and a number will appear.");
        Assert.False(App.Sees("Quick Bet"));
        App.WaitUntil(() => !Board.IsShown);
        WaitForNextRound();
        OpenBoard();
        Assert.Equal(("$0.00", 6500m, true), (Total, Funds, Board.PlaceBetButton.Interactable));
    }

    [Fact]
    public void ABetThatReachesTheServerJustTooLateIsRefusedInPlainSight()
    {
        SitDown();
        Lay(100, "17");
        // The clock jumps and the button is pressed in one act, with no frame between. The board
        // has not yet noticed that betting is over, so the bet really goes out and the server has
        // to refuse it.
        App.Act(_ =>
        {
            App.Device.Clock.Advance(TimeSpan.FromSeconds(30));
            Board.PlaceBetButton.Press();
        });
        AssertToast("Bet failed", "Betting is closed for this round.");
        Assert.Equal((6500m, false), (Funds, Board.PlaceBetButton.Interactable));
    }

    [Fact]
    public void WithoutAConnectionNothingIsSent()
    {
        SitDown();
        Lay(100, "17");
        App.Server.DropSockets();
        // The app must have noticed the loss before the press, or the bet would be sent into a
        // dead connection instead of being held back.
        App.WaitUntil(() => !App.Scene.Network.Socket.IsConnected);
        App.Press("Place Bet");
        Assert.Equal((true, "$100.00", 6500m), (App.Sees("Not connected"), Total, Funds));
    }

    [Fact]
    public void ABetWhoseAnswerIsLostWithTheConnectionIsChargedOnceAndNotTakenForTheNext()
    {
        var socket = App.Scene.Network.Socket;
        SitDown();
        Lay(100, "17");
        PlaceAndMeanwhile(() =>
        {
            // Waits until the server has charged the stake, then cuts the line before the app
            // hears of it. The bet is thus taken, but the app cannot know.
            Assert.True(SpinWait.SpinUntil(() => Funds == 6400m, TimeSpan.FromSeconds(30)));
            socket.Disconnect();
        });
        Assert.False(App.Sees("Your bet is in") || Board.PlaceBetButton.Interactable);

        App.Act(_ => socket.Connect(App.Scene.Network.Auth.GetAccessToken()));
        App.WaitUntil(() => !Board.IsShown);
        App.WaitUntil(() => App.Scene.Shell.Toast.Current?.Title == "Bet Not Confirmed");
        App.WaitFor("$ 6,400.00");
        OpenBoard();
        Assert.Equal(("$0.00", 6400m), (Total, Funds));

        // The lost bet is no longer waited for, so this one gets its own confirmation, and one
        // more charge of 100 leaves 6,300.
        App.Press("Bet on 8");
        PlaceAndDismiss();
        Assert.Equal(("$0.00", 6300m), (Total, Funds));
    }

    [Fact]
    public void ABetThatIsAcknowledgedButNeverConfirmedIsReportedAndTheBoardComesBack()
    {
        // Only the confirming event is held back; the acknowledgement of the request still
        // arrives.
        App.Server.Withhold("roulette:bet_placed", withheld: true);
        SitDown();
        Lay(100, "17");
        App.Press("Place Bet");
        // A sum that no bet could produce, so $5,500 on screen at the end proves that the wallet
        // was read again.
        App.Server.SetFunds("player", deposit: 4000, winnings: 1500);
        // At 9 seconds the bet is still waited for; at 10.5 it has been given up as in doubt.
        App.Wait(9);
        Assert.Equal((false, "$100.00"), (Board.PlaceBetButton.Interactable, Total));

        App.Wait(1.5);
        App.Screenshot("board-bet-in-doubt");
        AssertToast("Bet Not Confirmed", "Your bet of $100.00 could not be confirmed. See My Bets for whether it was taken.");
        Assert.Equal((true, "$0.00", false), (Board.PlaceBetButton.Interactable, Total, Board.Grid["17"].Lights.IsLit));
        App.WaitFor("$ 5,500.00");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALateConfirmationSettlesOnlyTheBetItNamesAndTheNextBetHearsItsOwnRefusal(bool confirmationFirst)
    {
        // Enough for Black but not for Red as well: 150 less 100 leaves 50.
        App.Server.SetFunds("player", deposit: 150, winnings: 0);
        App.Server.Withhold("roulette:bet_placed", withheld: true);
        SitDown();
        Lay(100, "Black");
        App.Press("Place Bet");
        App.Wait(10.5);
        AssertToast("Bet Not Confirmed", "Your bet of $100.00 could not be confirmed. See My Bets for whether it was taken.");
        App.WaitFor("$ 50.00");

        // The books have moved on since the doubt was told, so only a fresh read of the wallet shows this.
        App.Server.SetFunds("player", deposit: 20, winnings: 0);
        // The server took Black, and its confirmation comes only now, just before or after the answer to Red.
        var late = LateConfirmationOfBlack();
        App.Press("Bet on Red");
        // Red costs 100 and the wallet holds 20, so the server refuses it in both cases. The order
        // decides only which toast is seen last: Red's refusal, or the news about Black.
        PlaceAndMeanwhile(confirmationFirst ? () => App.Scene.Network.Socket.HandleIncomingMessage(late) : () => { });
        App.Wait(0.5);
        if (!confirmationFirst)
        {
            App.Act(_ => App.Scene.Network.Socket.HandleIncomingMessage(late));
            App.Wait(0.5);
        }

        App.Screenshot($"board-late-confirmation-{(confirmationFirst ? "first" : "last")}");
        AssertToast(
            confirmationFirst ? "Insufficient Balance" : "Bet Placed",
            confirmationFirst ? "Insufficient balance: you have $20.00." : "Your bet of $100.00 on Black was taken after all.");
        Assert.False(App.Sees("Your bet is in"));
        // The $100 is Red's refused chip, still on the board. Black's confirmation must neither
        // clear it nor light Black.
        Assert.Equal(("$100.00", true, true), (Total, Board.Grid["Red"].Lights.IsLit, Board.PlaceBetButton.Interactable));
        Assert.True(App.Sees("Red") && !Board.Grid["Black"].Lights.IsLit);
        App.WaitFor("$ 20.00");
    }

    [Fact]
    public void ALateConfirmationReadsTheRoundsBetsAgainWhileTheyAreOpen()
    {
        App.Server.Withhold("roulette:bet_placed", withheld: true);
        SitDown();
        Lay(100, "Black");
        App.Press("Place Bet");
        App.Wait(10.5);
        App.Press("My Bets");
        App.WaitFor($"Round #{App.Server.RoundId}");
        var shown = Assert.Single(App.All<MyBetsRowView>());

        App.Act(_ => App.Scene.Network.Socket.HandleIncomingMessage(LateConfirmationOfBlack()));

        // A different row object in the list shows that the bets were read again, even if the row
        // looks the same.
        App.WaitUntil(() => App.All<MyBetsRowView>() is [var row] && row != shown);
    }

    [Fact]
    public void ALateRefusalOfABetInDoubtNamesThatBetAndLeavesTheNextOneWaiting()
    {
        // The server holds back its answers to Black, and the refusal that comes at last is played here.
        App.Server.SetFunds("player", deposit: 150, winnings: 0);
        App.Server.Withhold("roulette:place_bet", withheld: true);
        App.Server.Withhold("roulette:bet_placed", withheld: true);
        SitDown();
        Lay(100, "Black");
        App.Press("Place Bet");
        // Taken before Red is placed, since the last request in the log would then be Red's.
        var ask = LastAskOf("roulette:place_bet");
        App.Wait(10.5);
        App.Server.Withhold("roulette:place_bet", withheld: false);

        Lay(25, "Red");
        // A socket.io acknowledgement, type 43, carrying the id of Black's request. That id, not
        // the order of arrival, ties the refusal to Black.
        PlaceAndMeanwhile(() => App.Scene.Network.Socket.HandleIncomingMessage(
            $$"""43{{ask}}[{"success":false,"message":"Insufficient balance: you have $50.00.","code":"INSUFFICIENT_BALANCE"}]"""));
        App.Wait(0.5);
        App.Screenshot("board-late-refusal");

        AssertToast("Bet Not Placed", "Your bet of $100.00 on Black was not taken. Insufficient balance: you have $50.00.");
        // Red's confirmation is still withheld, so its chip and the disabled button stay. The
        // server itself did take Black, hence 150 - 100 - 25 = 25.
        Assert.Equal(("$25.00", false, 25m), (Total, Board.PlaceBetButton.Interactable, Funds));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnotherWindowOfThePlayerShowsTheBalanceThatThisOnesBetSpent(bool atTable)
    {
        App.Server.SetFunds("player", deposit: 50, winnings: 1500);
        // Both windows share one world, and so one server and one wallet.
        using var other = atTable ? TableSteps.AtTable("player", App.World) : TestApp.SignedIn("player", world: App.World);
        other.WaitFor("$ 1,550.00");
        SitDown();

        // Half of the stake comes from the winnings, which the other window learns of only by reading the wallet.
        Lay(100, "17");
        PlaceAndDismiss();

        other.WaitFor("$ 1,450.00", seconds: 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStaleAnswerToPlaceBetWritesNeitherTheRoundNorTheBalance(bool overtaken)
    {
        App.Act(_ => App.Scene.Shell.Menu.OpenGame(GameTab.Roulette));
        App.Wait(0.5);
        App.Server.Withhold("roulette:get_round_state", withheld: true);
        App.Press("Place Bet");
        // Keeps the id of the unanswered request, so that its answer can be played after other
        // things have happened.
        var ask = LastAskOf("roulette:get_round_state");
        App.Server.Withhold("roulette:get_round_state", withheld: false);
        // The answer is stale in one of two ways: it names the open round but a later request has
        // overtaken it, or it is the latest but names the round before. Neither may open the board
        // or bring in its balance of 9,000.
        var round = overtaken ? App.Server.RoundId : App.Server.RoundId - 1;
        if (overtaken)
        {
            // The second press is answered at once, and the player bets before the first answer comes.
            OpenBoard();
            Lay(100, "17");
            PlaceAndDismiss();
            App.WaitFor("$ 6,400.00");
        }

        App.Act(_ => App.Scene.Network.Socket.HandleIncomingMessage(
            $$$"""43{{{ask}}}[{"success":true,"data":{"currentRound":{"id":"{{{round}}}","status":"betting","timeRemaining":3},"balance":9000}}]"""));
        App.Wait(0.5);

        Assert.Equal((overtaken, overtaken ? "$ 6,400.00" : "$ 6,500.00"), (Board.IsShown, App.All<BalancePill>().Single().Amount.Text));
    }

    /// <summary>What the server says of $100 on Black in the open round, when it says it at last.</summary>
    private string LateConfirmationOfBlack() =>
        $$"""42["roulette:bet_placed",{"roundId":"{{App.Server.RoundId}}","totalAmount":100,"bets":[""" +
        """{"betSlipId":1,"betType":"black","betValue":"black","amount":100}]}]""";

    /// <summary>The id of the acknowledgement that the app's last request of this name waits for.</summary>
    private string LastAskOf(string name) =>
        App.Device.Log.Lines.Last(line => line.Contains($"EMIT+ACK '{name}'", StringComparison.Ordinal)).Split("id=")[1].Split(' ')[0];
}
