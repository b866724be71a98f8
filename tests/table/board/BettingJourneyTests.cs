/*
 * Drives the betting flow through the running app: choosing chips, laying them on fields, placing
 * the bet and repeating it in a later round. The moves come from BoardJourney, which signs a
 * player in and opens the board. The practice server behind App keeps the money, so a test can
 * compare what the board shows with what was charged. xUnit creates a new instance for each test,
 * so no bet, limit or balance carries over between them. SitDown has to come before the first move
 * on the board.
 */
using RouletteApp.Effects;
using RouletteApp.Practice.Table;

namespace RouletteApp.Tests.Table.Board;

public sealed class BettingJourneyTests : BoardJourney
{
    [Fact]
    public void ABetIsChargedOnceAndCanBeRepeatedInTheNextRound()
    {
        App.Server.SetNextResult(2);
        SitDown();
        Assert.Equal(5, Board.Grid.Numbers.Count(field => ButtonShineEffect.On(field) is not null));
        Lay(10, "17", "17");
        Lay(25, "Red", "Red", "3rd third", "Odd");
        App.Wait(2);
        App.Screenshot("board");
        App.Press("Place Bet");
        App.WaitFor("Your bet is in");
        App.Wait(0.5);
        App.Screenshot("board-bet-placed");
        AssertToast("Bet Placed", "Your bet has been placed successfully. Good Luck!");
        App.Press("OK");
        // Two chips of 10 and four of 25 make 120, so the 6500 a player starts with falls to 6380.
        // The board's own total is back at zero because the chips are now confirmed.
        Assert.Equal(("$0.00", 6380m), (Total, Funds));
        App.WaitFor("$ 6,380.00");

        App.Press("My Bets");
        App.WaitFor($"Round #{App.Server.RoundId}");
        WaitForNextRound();
        OpenBoard();
        App.Press("Bet on 5");
        App.Press("Repeat");
        // The press on 5 leaves nothing in the bet. Repeat brings back 120 on four lines, one for
        // each of 17, Red, 3rd third and Odd, although six chips were laid.
        Assert.Equal(("$120.00", 4), (Total, Board.BetList.Children.Count));
        PlaceAndDismiss();
        Assert.Equal(6260m, Funds);
    }

    [Fact]
    public void NothingHappensWithoutAChipOrABet()
    {
        SitDown();
        App.Press("Bet on 17");
        AssertToast("No Coin Selected", "Please select a coin to bet on that number.");
        App.Press("Quick");
        AssertToast("No Coin Selected", "Please select a coin before using Quick Bet.");
        // No bet has been placed yet, so Repeat adds nothing and Place Bet still finds an empty
        // board.
        App.Press("Repeat");
        App.Press("Place Bet");
        AssertToast("No Bet Selected", "Please select a number and chip before placing a bet.");
        Assert.Equal(("$0.00", 6500m), (Total, Funds));
    }

    [Fact]
    public void AFieldStaysLitUntilItsLastChipIsRemovedOrCleared()
    {
        SitDown();
        Lay(100, "17", "17", "8", "Odd");
        App.Wait(0.5);
        App.Press("Remove 17");
        // Four chips of 100 make 400. The first removal leaves one chip on 17, so the field stays
        // lit at 300; the second empties it and the light goes out at 200.
        Assert.Equal(("$300.00", true), (Total, Board.Grid["17"].Lights.IsLit));
        App.Press("Remove 17");
        Assert.Equal(("$200.00", false), (Total, Board.Grid["17"].Lights.IsLit));
        App.Press("Clear");
        App.Wait(0.3);
        App.Screenshot("board-cleared");
        Assert.Equal("$0.00", Total);
        Assert.DoesNotContain(Board.Grid.Fields, field => field.Lights.IsLit || field.ChipsContainer.Children.Count > 0);
    }

    [Fact]
    public void ChipsOnOneFieldAreOneLineWithTheirSumWhoseCrossLiftsTheLastChip()
    {
        SitDown();
        Lay(10, "17", "17");
        Lay(25, "Red", "17", "Red");
        App.Wait(1);
        App.Screenshot("board-one-line-a-field");
        Assert.Equal(["17", "$45.00", "Red", "$50.00"], Lines());

        App.Press("Remove 17");
        // Field 17 held 10, 10 and 25. Its cross takes the 25 that was laid last, not the first
        // chip, which leaves 20.
        Assert.Equal(["17", "$20.00", "Red", "$50.00"], Lines());
        Assert.Equal("$70.00", Total);

        string[] Lines() => [.. Board.BetList.Uncovered().OfType<Label>().Select(label => label.Text)];
    }

    [Fact]
    public void ConfirmedChipsCountTowardsTheLimitsUntilTheRoundEnds()
    {
        App.Server.SetLimits(new TableLimits(PerSelection: 100, PerRound: 160));
        App.Server.SetNextResult(0);
        SitDown();
        // Four chips of 25 bring 7 exactly to its limit of 100, which is still allowed. Once they
        // are confirmed, another 10 would make 110 and is refused.
        Lay(25, "7", "7", "7", "7");
        PlaceAndDismiss();
        Lay(10, "7");
        AssertToast("Bet Limit Reached", "No more limit for this number.");
        // With 100 confirmed, two chips on Red make 150. The 25 on Black would reach 175, over
        // 160, but the 10 after it lands exactly on the limit.
        Lay(25, "Red", "Red", "Black");
        AssertToast("Bet Limit Reached", "You've reached the maximum bet limit for this round.");
        Lay(10, "Black");
        Assert.Equal("$60.00", Total);

        WaitForNextRound();
        OpenBoard();
        Lay(100, "7");
        Assert.Equal("$100.00", Total);
    }

    [Theory]
    [InlineData(5000, 10)]
    [InlineData(30, 3)]
    public void QuickBetSpreadsChipsOverDifferentNumbersAsFarAsTheLimitAllows(int perRound, int placed)
    {
        App.Server.SetLimits(new TableLimits(PerRound: perRound));
        SitDown();
        // Naming no field selects the chip without laying it, which is what Quick needs.
        Lay(10);
        App.Press("Quick");
        App.Wait(0.3);
        App.Screenshot("board-quick-bet");
        App.Press("10");
        App.Wait(0.5);
        // Counting fields that hold exactly one chip shows that no number was used twice. A round
        // limit of 30 stops at three chips of 10.
        Assert.Equal(placed, Board.Grid.Numbers.Count(field => field.ChipsContainer.Children.Count == 1));
        PlaceAndDismiss();
        Assert.Equal(6500m - 10 * placed, Funds);
    }

    [Fact]
    public void ASelectedChipStakesTheValueItShowsAfterNewDenominations()
    {
        SitDown();
        Lay(1);
        // The selected chip is the one the new list changes, so the selection has to follow its
        // new value: 6500 less 12.50 is 6487.50.
        Board.Tray.SetDenominations([new() { Value = 12.5m }]);
        App.Press("Bet on 17");
        Assert.Equal("Chip 12.50", Board.Tray.Selected?.Name);
        PlaceAndDismiss();
        Assert.Equal(6487.5m, Funds);
    }

    [Fact]
    public void TheNextAccountInheritsNeitherTheChipNorTheLastBet()
    {
        SitDown();
        Lay(100, "17");
        App.Press("Place Bet");
        App.WaitFor("Your bet is in");
        App.Act(_ => App.Scene.Shell.Auth.OnLogout());
        App.SignIn("agent");
        SitDown();
        // Repeat would bring back the 100 on 17 if the last bet had survived the logout, and the
        // press on 17 would stake if the chip were still selected.
        App.Press("Repeat");
        App.Press("Bet on 17");
        Assert.Equal("$0.00", Total);
    }
}
