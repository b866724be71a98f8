/*
 * Pins down when effects start, stop and return to rest, by moving the stage's clock in measured
 * steps. Most tests show one effect through the StageDriver, wait to just before or after a chosen
 * moment and read its nodes; the last runs a whole TestApp for the sparks of a click. Several
 * interrupt, hide or attach an effect twice, because leftovers from the earlier play would show
 * there.
 */
using RouletteApp.Effects;

namespace RouletteApp.Tests.Effects;

public sealed class EffectTimingTests : IDisposable
{
    private readonly StageDriver _driver = new();
    private readonly Random _random = new(7);

    [Fact]
    public void AStallSkipsPassesOfTheShineAndKeepsItsSchedule()
    {
        var button = _driver.Show(new Button { Square = 100 });
        ButtonShineEffect.Attach(button);
        // Attaching again replaces the first shine, which the single child at the end confirms.
        // With a delay of 1 and a period of 2, passes begin at 1, 3, 5 and 7 seconds.
        var shine = ButtonShineEffect.Attach(button, delay: 1, period: 2);
        _driver.Wait(1.4);
        Assert.NotNull(shine.BandX);

        // One long frame moves the time from 1.4 to 5.6. At 6.9 no band may show, and at 7.1 the
        // pass due at 7 must be under way, so the stall has not shifted the schedule.
        _driver.Frame(4.2);
        _driver.Wait(1.3);
        Assert.Null(shine.BandX);
        _driver.Wait(0.2);
        Assert.NotNull(shine.BandX);
        Assert.Single(button.Children);
    }

    [Fact]
    public void ADisabledButtonFinishesItsPulseAndThenRests()
    {
        var button = _driver.Show(new Button { Square = 100 });
        ButtonShineEffect.Attach(button, pulse: true);
        // Disabled before any time passes, the button still swells to 1.05 at 0.45 seconds, and by
        // 1.65 it is back at exactly 1.
        button.Interactable = false;
        _driver.Wait(0.45);
        Assert.Equal(1.05, button.Scale.X, 0.002);
        _driver.Wait(1.2);
        Assert.Equal(1, button.Scale.X);
    }

    [Fact]
    public void BobsHalfACycleApartMirrorEachOtherAndSettleWhenHidden()
    {
        Node first = _driver.Show(new Node()), second = _driver.Show(new Node { Offset = new(3, 10) });
        // Phases 1.25 and -0.25 are 1.5 cycles apart, which is half a cycle once whole turns are
        // dropped. The second bob is attached 0.2 seconds later, so they mirror each other only if
        // both follow the stage's time and not their own start.
        FloatingAnimator.Attach(first, phase: 1.25f);
        _driver.Wait(0.2);
        FloatingAnimator.Attach(second, phase: 0.1f, amplitude: 40);
        // Replaces the bob of amplitude 40; were both at work, the offsets would not cancel out.
        FloatingAnimator.Attach(second, phase: -0.25f);
        _driver.Wait(0.6);
        Assert.InRange(Math.Abs(first.Offset.Y), 1, 6);
        Assert.Equal(-first.Offset.Y, second.Offset.Y - 10, 0.001);

        second.Visible = false;
        // No frame runs between hiding and this check, so the node must return to its own offset
        // at once.
        Assert.Equal(new(3, 10), second.Offset);
    }

    [Fact]
    public void BobbingTextWakesTheWindowOnlyToMoveARowOfPixelsAndAlwaysStandsWhereItsWavePutsIt()
    {
        var text = _driver.Show(new Label("00:00", TextStyles.Title with { Size = 50 }));
        var bob = FloatingAnimator.Attach(text, phase: 0.3f, amplitude: 4);
        _driver.Frame();
        _driver.Draw();
        // At 60 frames a second, 108 frames make up one full wave of 1.8 seconds.
        var (wakes, period) = (0, 108);
        for (var frame = 0; frame < period; frame++)
        {
            // Read before the frame runs: a wake is counted if the stage wants work within one
            // frame, with one percent of slack for rounding.
            wakes += _driver.Stage.SecondsUntilNextWork < StageDriver.FrameSeconds * 1.01 ? 1 : 0;
            _driver.Frame();
            using var shown = _driver.Capture();
            var kept = text.Offset;
            // Puts the text exactly where the wave has it now. The picture must equal the one
            // shown, even in frames where the bob left the text alone, because a shift smaller
            // than a row of pixels does not show.
            text.Offset = new Vector2(0, bob.Amplitude * Tweens.Wave(_driver.Stage.Time.Now, 1.8f, bob.Phase));
            using var exact = _driver.Capture();
            Assert.True(shown.Bytes.AsSpan().SequenceEqual(exact.Bytes), $"frame {frame} shows the text off its row");
            // The bob's own offset goes back and is drawn again, so that the comparison does not
            // disturb the next frame's wake count.
            text.Offset = kept;
            _driver.Draw();
        }

        // About 2.9 pixels each way, up and back down in a period: a dozen rows, each met in a frame or two.
        Assert.InRange(wakes, 8, 30);
    }

    [Theory]
    [InlineData(WinType.Normal, 0.83, true)]
    [InlineData(WinType.Mega, 0.79, false)]
    [InlineData(WinType.Monster, 0.36, false)]
    public void TheSecondLineEntersOnTheTiersCue(WinType type, double cue, bool showsIcon)
    {
        var title = _driver.Show(new WinTextAnimator(_random));
        title.Play(type);
        // Fine steps of 0.002 seconds make the cue measurable. For Normal the second line must
        // still be at scale 0 at 0.82 seconds and have grown by 0.86.
        _driver.Wait(cue - 0.01, step: 0.002);
        Assert.Equal(0, title.Line2.Scale.X);
        _driver.Wait(0.04, step: 0.002);
        Assert.True(title.Line2.Scale.X > 0);
        Assert.Equal((showsIcon, !showsIcon), (title.TopIcon.Visible, title.Line1.Visible));
    }

    [Fact]
    public void ATitleInterruptedInItsEntranceKeepsItsPlace()
    {
        var title = _driver.Show(new WinTextAnimator(_random));
        var place = title.Line1.Offset;
        title.Play(WinType.Mega);
        _driver.Wait(0.45);
        Assert.NotEqual(place, title.Line1.Offset);
        // The second title starts while the first still holds the line away from its place. Taking
        // that position as home would leave the line displaced after the entrance ends.
        title.Play(WinType.Monster);
        _driver.Wait(2);
        Assert.Equal((place, 0f, 0f), (title.Line1.Offset, title.Line1.Rotation, title.Line1.LetterSpacing));
    }

    [Fact]
    public void ARainHiddenHalfWayPutsEveryCoinBack()
    {
        var rain = CoinRainAnimator.Heap(_random);
        // ToList reads the places now; a lazy query would be read after the rain and would compare
        // the coins with themselves.
        var places = rain.Children.Select(coin => (coin.Offset, coin.Scale)).ToList();
        _driver.Show(rain);
        _driver.Wait(0.8);
        rain.Visible = false;
        Assert.Equal(places, rain.Children.Select(coin => (coin.Offset, coin.Scale)));
    }

    [Fact]
    public void TheCelebrationStaysForItsTimeAfterTheLastWinAndStopsWithScaledTime()
    {
        var celebration = _driver.Layers.Popups.Add(new CelebrationController(_random));
        celebration.PlayWinEffect(1);
        _driver.Wait(2);
        // The second win restarts the stay. The popup is still there after 3.4 seconds and a
        // frozen second that does not count, and gone at 3.6 seconds of scaled time.
        celebration.PlayWinEffect(1234.5m);
        _driver.Wait(3.4);
        _driver.Stage.Time.Scale = 0;
        _driver.Wait(1);
        // The one signed format of every screen, not "+ $1,234.50".
        Assert.True(_driver.Sees(Money.Plus(1234.5m)));
        _driver.Stage.Time.Scale = 1;
        _driver.Wait(0.2);
        Assert.False(celebration.Visible);
    }

    [Fact]
    public void EachClickInTheAppThrowsSparksThatClearThemselvesAway()
    {
        using var app = new TestApp();
        app.WaitUntil(() => app.Client.Scene is not null);
        var sparks = app.All<GlobalClickParticle>().Single();
        app.Click(new(20, 600));
        app.Wait(0.08);
        app.Click(new(24, 700));
        app.Screenshot("effect-click");
        // The clicks come 0.08 seconds apart, so both bursts are alive together, each a particle
        // system of its own with ten sparks.
        Assert.Equal([10, 10], sparks.Children.OfType<ParticleSystem>().Select(burst => burst.Count));
        app.Wait(0.8);
        Assert.Empty(sparks.Children);
    }

    public void Dispose() => _driver.Dispose();
}
