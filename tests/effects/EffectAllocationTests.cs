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
        var allocated = Allocations.Steady(play, () => RunFrames(frames));

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A title played again at its tier draws what it drew before. Each replay is counted on its own: one replay may meet
    /// the runtime's own allocation, but what the title makes anew shows in replay after replay.
    /// </summary>
    [Theory]
    [InlineData(WinType.Normal)]
    [InlineData(WinType.Mega)]
    [InlineData(WinType.Monster)]
    public void A_title_played_again_allocates_nothing_in_its_frames(WinType type)
    {
        var title = _driver.Show(new Page()).Add(new WinTextAnimator(_random));
        const int replays = 8;
        var allocating = Enumerable.Range(0, replays).Count(replay =>
        {
            title.Play(type);
            var before = GC.GetAllocatedBytesForCurrentThread();
            RunFrames(300);
            return replay > 0 && GC.GetAllocatedBytesForCurrentThread() - before > 0;
        });

        Assert.True(allocating <= 1, $"{allocating} of {replays - 1} replays allocated");
    }

    public void Dispose() => _driver.Dispose();

    private void RunFrames(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            _driver.Device.Clock.Advance(TimeSpan.FromSeconds(StageDriver.FrameSeconds));
            _driver.Stage.BeginFrame();
            _driver.Stage.Update();
            _driver.Draw();
        }
    }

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
