/*
 * Checks the betting rules without a stage or server: how chips become bet items, how a bet is
 * described, when a limit refuses a chip, and how new denominations reach the tray. The tests
 * build their objects directly and share only the Chip helper, so they do not depend on each
 * other.
 */
using RouletteApp.Table.Board;

namespace RouletteApp.Tests.Table.Board;

public sealed class BoardRulesTests
{
    [Fact]
    public void ChipsTravelAsOneItemForEachFieldInTheOrderFirstPlaced()
    {
        string[] keys = ["17", "Red", "17", "0", "Black", "Odd", "Even", "3rd third", "1st third", "2nd third", " 07", "red"];
        var bet = new SentBet("1", [.. keys.Select(key => new BetEntry(Chip(key, 0.1m)))]);

        // The two chips on 17 merge into 0.2 and keep the first place. " 07" is read as the number
        // 7, while lower-case "red" is not the Red field and goes out as a straight bet, so field
        // keys are case-sensitive.
        Assert.Equal(
            "straight 17 0.2|red red 0.1|straight 0 0.1|black black 0.1|odd odd 0.1|even even 0.1|dozen 3 0.1|dozen 1 0.1|dozen 2 0.1"
            + "|straight 7 0.1|straight red 0.1",
            string.Join('|', bet.BuildBetItems().Select(item =>
                FormattableString.Invariant($"{item.BetType} {item.BetValue} {item.Amount}"))));
    }

    [Theory]
    [InlineData("Black", "Black")]
    [InlineData("17|Red|17|1st third", "17, Red, 1st third")]
    [InlineData("17|Red|0|8|Red", "4 fields")]
    public void ABetIsToldByItsFieldsOrTheirCountWhenTheyAreMany(string keys, string told) =>
        Assert.Equal(told, new SentBet("1", [.. keys.Split('|').Select(key => new BetEntry(Chip(key, 1)))]).Fields);

    [Theory]
    [InlineData("1", "7", 40, null)]
    [InlineData("1", "7", 40.01, "No more limit for this number.")]
    [InlineData("1", "Red", 90, null)]
    [InlineData("1", "Red", 90.01, "You've reached the maximum bet limit for this round.")]
    [InlineData("2", "7", 90, null)]
    public void LimitsCountConfirmedAndWaitingChipsOfTheSameRound(string round, string key, decimal value, string? refusal)
    {
        var limits = new RoundLimits { Limits = new() { MaxBetPerSelection = 100, MaxExposurePerRound = 150 } };
        limits.Confirm("1", [Chip("7", 50)]);
        // In round 1, 7 already carries 50 confirmed and 10 waiting, so 40 more reaches the limit
        // of 100 and 40.01 passes it. Red shares only the round's 150, which leaves 90. In round 2
        // the confirmed 50 no longer counts.
        Assert.Equal(refusal, limits.Refusal(round, Chip(key, value), [Chip("7", 10)]));
    }

    [Fact]
    public void ALimitOfZeroOrLessIsNoLimit() =>
        Assert.Null(new RoundLimits { Limits = new() { MaxExposurePerRound = -1 } }.Refusal("1", Chip("7", 1_000_000), []));

    [Fact]
    public void AShortListOfDenominationsChangesTheFirstChipsInSlotOrder()
    {
        var tray = new ChipTray();
        tray.SetDenominations(
            [new() { SlotOrder = 9, Value = 1234.5m }, new() { SlotOrder = 2, Value = 2.5m }, new() { SlotOrder = 4, Value = 1000.00m }]);
        // Sorted by slot, the values are 2.50, 1000 and 1234.50, and they replace the first three
        // of six chips. The last three keep what they had, and a whole value is named without
        // decimals.
        Assert.Equal(
            ["Chip 2.50", "Chip 1000", "Chip 1,234.50", "Chip 500", "Chip 1000", "Chip 5000"], tray.Chips.Select(chip => chip.Name));
    }

    private static BetSnapshot Chip(string key, decimal value) => new(key, value, ChipArt.Tray[0]);
}
