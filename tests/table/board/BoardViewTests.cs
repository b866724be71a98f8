/*
 * Tests the board's layout on a stage of its own, without the app or a server: size and reach of
 * its controls, keyboard focus, chip flights, light and chip animations, and the round timer. The
 * constructor shows one BetLayout on a page, and the tests move time on by hand through the
 * driver, so an animation can be caught halfway. PendingChips, where a test needs it, is created
 * over that same layout and puts chips on its fields.
 */
using RouletteApp.Table.Board;

namespace RouletteApp.Tests.Table.Board;

public sealed class BoardViewTests : IDisposable
{
    private readonly StageDriver _driver = new();
    /// <summary>
    /// A fixed seed keeps the board's random choices the same from run to run.
    /// </summary>
    private readonly BetLayout _layout = new(new Random(1));

    public BoardViewTests() => _driver.Show(new Page("Round 1524") { Content = [_layout] });

    [Fact]
    public void EveryControlIsInSightAndLargeEnoughWithTheLargestAmounts()
    {
        var pending = new PendingChips(_layout);
        _layout.Round.SetHotNumber("23");
        _layout.Round.LoadWheelNumbers(["17", "0", "32", "8", "21", "14", "29", "5", "36", "11"]);
        _layout.Round.StartBetTimer(22, 30);
        _layout.Tray.Selected = _layout.Tray.Chips[2];
        foreach (var (key, index) in new List<(string, int)> { ("17", 2), ("8", 1), ("29", 0), ("Red", 3), ("2nd third", 5), ("0", 4) })
        {
            pending.Add(new BetSnapshot(key, _layout.Tray.Chips[index].Value, ChipArt.Tray[index]));
        }

        // Gives the chips time to land and the lights to settle before anything is measured.
        _driver.Wait(3.4);
        _driver.Screenshot("board-with-chips");
        // Written straight into the label, since the chips laid here do not add up to an amount
        // this long. The frame after it lays the text out before IsCut is read.
        _layout.TotalBetText.Text = Money.Format(1_234_567.89m);
        _driver.Frame();

        Assert.DoesNotContain(_driver.All<Label>(), label => label.IsCut);
        Assert.All(_driver.All<Control>(), control =>
        {
            Assert.True(Math.Min(control.Size.X, control.Size.Y) >= Sizes.MinTarget, $"{control.Name} is {control.Size}");
            // The first hit at a control's centre must be the control itself, so one covered by
            // another fails even if it is large enough.
            Assert.Same(control, _driver.Stage.Input.HitTest(control.CanvasRect.Center())[0]);
        });
    }

    [Fact]
    public void TheArrowKeysCrossTheBoardAndTabGoesOnInReadingOrder()
    {
        (Key Key, string Reaches)[] walk =
        [
            (Key.Tab, "Back"), (Key.Tab, "Bet on 0"), (Key.Down, "Bet on 2"), (Key.Down, "Bet on 5"), (Key.Right, "Bet on 6"),
            (Key.Left, "Bet on 5"), (Key.Left, "Bet on 4"), (Key.Left, "Bet on 1st third"), (Key.Left, "Bet on Even"),
            (Key.Down, "Bet on Red"), (Key.Down, "Bet on Black"), (Key.Right, "Bet on 2nd third"), (Key.Tab, "Bet on 13"),
        ];
        foreach (var (key, reaches) in walk)
        {
            _driver.Hit(key);
            Assert.Equal(reaches, _driver.Focused?.Name);
        }
    }

    [Fact]
    public void TabReachesEveryFieldInReadingOrderBothWays()
    {
        string[] fields =
        [
            "0", "Even", "1st third", "1", "2", "3", "4", "5", "6", "7", "8", "9", "Red", "10", "11", "12", "2nd third", "13", "14", "15",
            "16", "17", "18", "Black", "19", "20", "21", "22", "23", "24", "3rd third", "25", "26", "27", "Odd", "28", "29", "30",
            "31", "32", "33", "34", "35", "36",
        ];
        _layout.Grid["20"].Focus();
        _driver.Hit(Key.Tab, shift: true);
        Assert.Equal("Bet on 19", _driver.Focused?.Name);
        _driver.Hit(Key.Tab);
        Assert.Equal("Bet on 20", _driver.Focused?.Name);
        _driver.Wait(0.3);
        _driver.Screenshot("board-tab-focus");

        var forth = WalkFrom("Back", shift: false);
        var back = WalkFrom("Chip 10", shift: true);

        Assert.Equal([.. fields, "Chip 10"], forth);
        Assert.Equal([.. fields.Reverse(), "Back"], back);

        List<string?> WalkFrom(string start, bool shift)
        {
            _driver.Find<Control>(start).Focus();
            var reached = new List<string?>();
            // Takes one step more than there are fields, so the walk also shows what comes after
            // the last one: Chip 10 going forward, Back going backward.
            for (var step = 0; step <= fields.Length; step++)
            {
                _driver.Hit(Key.Tab, shift);
                reached.Add(_driver.Focused?.Name?.Replace("Bet on ", "", StringComparison.Ordinal));
            }

            return reached;
        }
    }

    [Fact]
    public void AChipClearedInFlightNeverLands()
    {
        var pending = new PendingChips(_layout);
        pending.Add(new BetSnapshot("17", 10, ChipArt.Tray[0]));
        // After a tenth of a second the chip is still on its way, so clearing must stop the flight
        // as well as empty the field. The second that follows would be long enough for it to land.
        _driver.Wait(0.1);
        pending.ClearAllBets(blast: true);
        _driver.Wait(1);
        Assert.Empty(_layout.Grid["17"].ChipsContainer.Children);
        Assert.Empty(_layout.Flights.Children);
    }

    [Fact]
    public void TheRingGetsItsColourBackAfterAFlashAndAChipItsSizeAfterQuickPresses()
    {
        var (lights, chip) = (_layout.Grid["17"].Lights, _layout.Tray.Chips[0]);
        var color = lights.Neon.Tint;
        lights.Flash();
        chip.AnimateChipSelect();
        _driver.Wait(0.1);
        // The second press comes while the first animation still has the chip at another size.
        // Taking that size as the one to return to would leave the chip off its scale of one.
        chip.AnimateChipSelect();
        Assert.NotEqual(color, lights.Neon.Tint);
        _driver.Wait(4);
        Assert.Equal((color, false, Vector2.One), (lights.Neon.Tint, lights.IsLit, chip.Scale));
    }

    [Fact]
    public void TheBarIsMeasuredAgainstTheLastFullLength()
    {
        _layout.Round.StartBetTimer(30, total: 40);
        // A total of zero keeps the earlier 40 as the full length. After 2.3 seconds 9.7 remain,
        // shown as 00:09 because the part second is dropped, and the bar stands at 9.7 / 40, about
        // 0.24.
        _layout.Round.StartBetTimer(12, total: 0);
        _driver.Frame(2.3);
        Assert.Equal("00:09", _layout.Round.TimerText.Text);
        Assert.Equal(9.7 / 40, _layout.Round.TimerBar.FillAmount, 0.001);
    }

    public void Dispose() => _driver.Dispose();
}
