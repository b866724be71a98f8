using RouletteApp.Effects;
using RouletteApp.Table.Wins;

namespace RouletteApp.Tests.Effects;

/// <summary>Each animation from its start, frames drawn: a frame allocates nothing, however the effect began.</summary>
public sealed class EffectAllocationTests : IDisposable
{
    private readonly StageDriver _driver = new();
    private readonly Random _random = new(7);

    public static TheoryData<string> Effects() =>
        ["title-normal", "title-mega", "title-monster", "coin-rain", "ribbons", "coin-shower", "celebration", "win-counter", "glow-and-fog", "shine"];

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_animation_allocates_nothing_in_a_frame_from_its_start(string name)
    {
        var page = _driver.Show(new Page());
        var (effect, play) = Create(name);
        page.Add(effect);
        _driver.Frame();
        _driver.Draw();

        // Long enough for every entrance to end and its idle loop to come round, and for the celebration to play out and hide.
        const int frames = 420;
        var allocated = Allocations.Steady(play, () => RunFrames(_driver, frames));

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A title played again at its tier draws what it drew before. Each replay is counted on its own, in two stages: the
    /// runtime's own allocations come now and then, seldom in the same replay of both, while what the title makes anew
    /// shows in the same replays of each.
    /// </summary>
    [Theory]
    [InlineData(WinType.Normal)]
    [InlineData(WinType.Mega)]
    [InlineData(WinType.Monster)]
    public void A_title_played_again_allocates_nothing_in_its_frames(WinType type)
    {
        using var other = new StageDriver();
        var (first, second) = (Replays(_driver, type), Replays(other, type));

        Assert.Equal(new long[first.Length], first.Zip(second, Math.Min));
    }

    /// <summary>What the frames of each replay after the first two allocate: the second still meets code run for the first time.</summary>
    private static long[] Replays(StageDriver driver, WinType type)
    {
        var title = driver.Show(new Page()).Add(new WinTextAnimator(new Random(7)));
        for (var play = 0; play < 2; play++)
        {
            title.Play(type);
            RunFrames(driver, 300);
        }

        return [.. Enumerable.Range(0, 7).Select(_ =>
        {
            title.Play(type);
            var before = GC.GetAllocatedBytesForCurrentThread();
            RunFrames(driver, 300);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        })];
    }

    private static void RunFrames(StageDriver driver, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            driver.Device.Clock.Advance(TimeSpan.FromSeconds(StageDriver.FrameSeconds));
            driver.Stage.BeginFrame();
            driver.Stage.Update();
            driver.Draw();
        }
    }

    public void Dispose() => _driver.Dispose();

    private (Node Effect, Action Play) Create(string name)
    {
        switch (name)
        {
            case "coin-rain":
                var rain = CoinRainAnimator.Heap(_random);
                return (rain, rain.Play);
            case "ribbons":
                var ribbons = new TrophyRibbonBurst(_random);
                return (ribbons, ribbons.Play);
            case "celebration":
                var celebration = new CelebrationController(_random);
                return (celebration, () => celebration.PlayWinEffect(1234.5m));
            case "win-counter":
                var counter = new WinAmountDisplay();
                return (counter, () => counter.Show(98765.43m));
            case "coin-shower":
                return (new CoinShowerEffect(_random), () => { });
            case "glow-and-fog":
                return (EffectPictureTests.GlowAndFog(_random), () => { });
            case "shine":
                return (ButtonShineEffect.Attach(new SecondaryButton("Shine") { Width = 500 }, pulse: true).Parent!, () => { });
            default:
                var type = Enum.Parse<WinType>(name["title-".Length..], true);
                var title = new WinTextAnimator(_random);
                return (title, () => title.Play(type));
        }
    }
}
