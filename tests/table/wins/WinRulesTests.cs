/*
 * Pins the rules that turn a settled round into words and figures: the celebration tier, the
 * outcome and its amount, the grouped winning bets, the numbers a bet covers, and the amount that
 * counts up. Most tests call one rule directly with plain values; the last one needs a stage,
 * because its display changes with time.
 */
using App.Network.Models;
using RouletteApp.Effects;
using RouletteApp.Table.Live;
using RouletteApp.Table.Room;
using RouletteApp.Table.Wins;

namespace RouletteApp.Tests.WinPresentation;

public sealed class WinRulesTests
{
    [Theory]
    [InlineData(0, 0, true, WinType.Monster)]
    [InlineData(10, 20, false, WinType.Mega)]
    [InlineData(10, 19.99, false, WinType.Normal)]
    [InlineData(0, 500, false, WinType.Normal)]
    public void The_tier_follows_the_stake(decimal staked, decimal net, bool straight, WinType tier) =>
        Assert.Equal(tier, WinningPoupNew.TierOf(staked, net, straight));

    [Theory]
    [InlineData(35, 50, OutcomeKind.Won, "+$15.00 net")]
    [InlineData(215, 200, OutcomeKind.Lost, "Returned $200.00 of $215.00")]
    [InlineData(200, 200, OutcomeKind.Returned, "Returned $200.00 of $200.00")]
    [InlineData(215, 0, OutcomeKind.Lost, "-$215.00 net")]
    [InlineData(0, 0, OutcomeKind.Returned, "$0.00 net")]
    [InlineData(0, 0.01, OutcomeKind.Won, "+$0.01 net")]
    [InlineData(1_234_567.89, 1_234_567.88, OutcomeKind.Lost, "Returned $1,234,567.88 of $1,234,567.89")]
    public void A_round_is_won_lost_or_returned_by_its_net(decimal staked, decimal returned, OutcomeKind kind, string amount)
    {
        var outcome = RoundOutcome.Of(staked, returned);
        // A partial return is worded as "Returned ... of ..." even when the round is lost, as with
        // 200 of 215. The signed net is used for a win or when nothing came back.
        Assert.Equal((kind, kind.ToString(), amount), (outcome.Kind, outcome.Word, outcome.Amount));
        Assert.Equal(kind == OutcomeKind.Won, outcome.IsWin);
    }

    [Fact]
    public void A_return_whose_stake_is_not_known_is_neither_won_nor_lost() =>
        Assert.Equal((OutcomeKind.Returned, "Returned $200.00"), (RoundOutcome.OfReturn(200).Kind, RoundOutcome.OfReturn(200).Amount));

    [Theory]
    [InlineData(10, 30, 0, WinType.Mega)]
    [InlineData(10, 25, 40, WinType.Normal)]
    public void The_tier_counts_the_net_as_returned_less_staked_whatever_the_summary_says(
        decimal staked, decimal returned, decimal summaryNet, WinType tier)
    {
        var record = new RoundResultData { Summary = new() { TotalStaked = staked, TotalWon = returned, NetWinnings = summaryNet } };
        var win = RoundWin.From(new Settlement(null, returned, RoundId: 1), record);
        // With 10 staked and 25 returned the net is 15, below the 20 that Mega needs, though the
        // summary's 40 would have passed. The summary's own net must not decide the tier.
        Assert.Equal((returned - staked, tier), (win.NetWinnings, WinningPoupNew.TierOf(win.BetAmount, win.NetWinnings, win.IsStraightNumber)));
    }

    [Fact]
    public void Winning_bets_are_summed_by_type_and_named_by_their_value_only_when_they_share_it()
    {
        RoundBetItem[] bets =
        [
            Bet("Straight", "5", 350), Bet("dozen", "2", 30), Bet("red", "red", 99, "lost"), Bet("straight", "8", 10), Bet("dozen", "2", 15),
        ];
        // Types match regardless of case, so 350 and 10 join as 360, named by type alone because 5
        // and 8 differ. Both dozen bets are on 2, so their 45 carries that dozen's name. The lost
        // red bet is left out.
        Assert.Equal([("Straight", 360m), ("2nd Dozen (13-24)", 45m)], RoundResults.BuildWinningGroups(bets));

        static RoundBetItem Bet(string type, string value, decimal won, string status = "WON") =>
            new() { BetType = type, BetValue = value, WinAmount = won, Status = status };
    }

    [Theory]
    [InlineData("dozen", "3", 12, 25, 36)]
    [InlineData("column", "2", 12, 2, 35)]
    [InlineData("black", "ignored", 18, 2, 35)]
    [InlineData("street", "3/1, 2-3-x", 3, 1, 3)]
    public void A_bet_covers_its_numbers(string type, string value, int count, int first, int last)
    {
        var numbers = BetCoverage.NumbersOf(type, [value]);
        // The street's text gives 3, 1, 2 and 3 again. The repeat and the "x" are dropped and the
        // rest sorted, which leaves 1 to 3. Black ignores its value.
        Assert.Equal((count, first, last), (numbers.Count, numbers[0], numbers[^1]));
    }

    [Theory]
    [InlineData(100, "$ 75", "$ 100")]
    [InlineData(12.4, "$ 9.30", "$ 12.40")]
    public void The_amount_counts_up_in_the_pattern_of_its_target(decimal amount, string halfway, string end)
    {
        using var ui = new StageDriver();
        var display = ui.Show(new WinAmountDisplay());
        display.Show(amount);
        // After 0.8 seconds the count stands at three quarters: 75 of 100, or 9.30 of 12.40.
        // Decimals show along the way only if the target has them.
        ui.Frame(seconds: 0.8);
        Assert.Equal(halfway, display.Text);
        ui.Frame(seconds: 0.9);
        Assert.Equal(end, display.Text);
    }
}
