/*
 * Checks the table's small display pieces and its television detector without starting the whole
 * app. Each test builds its own objects, hands them values directly and reads back what they show
 * or answer. Only the balance test needs a StageDriver, because the count moves on with the
 * frames.
 */
using App.Network.Models;
using RouletteApp.Shell.Header;
using RouletteApp.Table.History;
using RouletteApp.Table.Live;
using RouletteApp.Table.Payouts;
using RouletteApp.Table.Tv;

namespace RouletteApp.Tests.Table;

public sealed class TableWidgetTests
{
    /// <summary>
    /// The last value is a pocket whose colour is expected. " RED " is trimmed and read in any
    /// case, so it beats number 2. A blank or null colour falls back to the number (32 looks like
    /// 1), while an unknown word, or a number off the wheel, looks like 2.
    /// </summary>
    [Theory]
    [InlineData("2", " RED ", 1)]
    [InlineData("5", "green", 0)]
    [InlineData("1", "purple", 2)]
    [InlineData("0", "", 0)]
    [InlineData("32", null, 1)]
    [InlineData("37", "", 2)]
    [InlineData("x", "", 2)]
    public void A_ball_takes_the_servers_colour_before_its_numbers(string number, string? color, int colouredLike) =>
        Assert.Equal(Pockets.ColorOf(colouredLike), HistoryRowView.ColorOf(number, color));

    [Fact]
    public void Payouts_that_a_summary_lacks_are_the_usual_ones_on_the_table_and_unknown_to_the_cache()
    {
        var (view, cache) = (new PayoutTableView(), new RouletteCoefficientCache(reads: null!));
        var summary = new CoeffSummary { Color = new() { Red = new() { Payout = 5 }, Black = new(), Green = new() { Payout = 30 } } };

        // The second summary has no inside bets and replaces this one entirely, so "straight" ends
        // at 1, not 36. The null summary after it changes nothing, so red still pays 5.
        cache.SetFromSummary(new CoeffSummary { InsideBets = new() { Straight = new() { Payout = 36 } } });
        cache.SetFromSummary(summary);
        cache.SetFromSummary(null);
        view.SetCoefficients(summary);

        // Black is present but has no payout, so it shows 0; only the groups missing altogether
        // get the usual values.
        Assert.Equal("5 0 30 3 3 3 2 2 36", string.Join(' ', view.Payouts));
        Assert.Equal([5, 0, 1, 1, 1], new[] { "ReD", "black", "green", "straight", null }.Select(cache.GetPayoutMultiplier));
    }

    /// <summary>
    /// The new cents appear with the first step, then whole units follow: 100.25 goes to 101.75,
    /// not 101.25.
    /// </summary>
    [Theory]
    [InlineData(100.25, 103.75, "100.25 101.75 102.75 103.75")]
    [InlineData(103.75, 101.1, "103.75 102.10 101.10")]
    public void The_balance_counts_in_whole_steps_under_the_new_cents(decimal from, decimal to, string expected)
    {
        using var driver = new StageDriver();
        var label = driver.Show(new Label("", TextStyles.Amount));
        var balance = new TableBalance(label, new HeaderController(new HeaderLayout()), driver.Device.Log);
        var seen = new List<string>();

        // The total is both parts together, so 10 is taken off each deposit. The null in the next
        // call keeps the winnings of 10.
        balance.Update(from - 10, winningBalance: 10, animate: true);
        balance.Update(to - 10, winningBalance: null, animate: true);
        for (var frame = 0; frame < 95; frame++, driver.Frame())
        {
            seen.Add(label.Text[2..]);
        }

        Assert.Equal(expected, string.Join(' ', seen.Distinct()));

        // Hiding the label during a count must leave it on the final amount.
        balance.Update(500, winningBalance: 0, animate: true);
        driver.Wait(0.5);
        label.Visible = false;
        Assert.Equal("$ 500.00", label.Text);
    }

    [Fact]
    public void Statistics_ignore_numbers_that_are_not_on_the_wheel_and_keep_those_left_out()
    {
        var view = new TvStatisticsView();

        // Sectors 37 and -1 and the null entry are skipped. Sector 0 is missing from the second
        // call and keeps its 3.
        view.SetSectorStatistics([new() { Sector = 0, Won = 3 }, new() { Sector = 37, Won = 9 }, new() { Sector = -1, Won = 9 }, null]);
        view.SetSectorStatistics([new() { Sector = 36, Won = 4 }]);

        Assert.Equal(("3", "0", "4"), (view.WonText(0), view.WonText(1), view.WonText(36)));
    }

    /// <summary>
    /// Width stays at 1280, so a height of 800 is a ratio of 1.6 and still counts as wide, and 801
    /// does not. A height of 0 must not pass as wide.
    /// </summary>
    [Theory]
    [InlineData(UiMode.Television, 1, 768, true, true)]
    [InlineData(UiMode.Normal, 2, 2400, true, true)]
    [InlineData(UiMode.Normal, 1, 800, false, true)]
    [InlineData(UiMode.Normal, 1, 801, false, false)]
    [InlineData(UiMode.Normal, 1, 0, false, false)]
    [InlineData(UiMode.Normal, 1, 600, true, false)]
    public void A_television_is_told_by_its_mode_a_second_display_or_a_wide_screen_without_touch(
        UiMode mode, int displays, int height, bool touch, bool isTv)
    {
        var display = new FakeDisplay { UiMode = mode, DisplayCount = displays, ScreenSize = (1280, height), SupportsTouch = touch };

        Assert.Equal(isTv, new TvDeviceDetector(display, new RecordingLog()).IsTvDevice());
    }
}
