/*
 * Plays effects on a test stage and compares captured pictures byte for byte. A moving effect must
 * differ from itself a moment later, and once hidden must leave the page as it was before. Other
 * tests count the memory allocated by idle frames and follow a glow whose ring is hidden and shown
 * again. Create turns a case's name into a node that is ready to play, and GlowAndFog builds a
 * scene that the allocation tests use too.
 */
using RouletteApp.Effects;

namespace RouletteApp.Tests.Effects;

/// <summary>Each effect in mid-play: it must show, leave nothing behind, and allocate nothing while it moves.</summary>
public sealed class EffectPictureTests : IDisposable
{
    private readonly StageDriver _driver = new();
    /// <summary>
    /// The fixed seed gives the effects the same random numbers in each run, so a failure can be
    /// repeated.
    /// </summary>
    private readonly Random _random = new(7);

    [Theory]
    [InlineData("title-normal", 1.5)]
    [InlineData("title-mega", 1.02)]
    [InlineData("title-monster", 1.9)]
    [InlineData("coin-shower", 2.5)]
    [InlineData("coin-rain", 1.6)]
    [InlineData("trophy", 1.0)]
    [InlineData("glow-and-fog", 1.0)]
    [InlineData("celebration", 1.0)]
    [InlineData("shine", 0.4)]
    public void AnEffectMovesAndLeavesNoTraceWhenHidden(string name, double seconds)
    {
        var page = _driver.Show(new Page());
        // Taken before the effect joins the page, as the picture that must return once it is
        // hidden.
        using var empty = _driver.Capture();
        var effect = page.Add(Create(name));
        (effect as CelebrationController)?.PlayWinEffect(1234.5m);
        _driver.Wait(seconds);
        _driver.Screenshot($"effect-{name}");
        using var playing = _driver.Capture();
        // A short further wait: an effect that had stopped would give two equal pictures and fail
        // the first assertion.
        _driver.Wait(0.15);
        using var later = _driver.Capture();
        effect.Visible = false;
        using var after = _driver.Capture();

        Assert.False(playing.Bytes.SequenceEqual(later.Bytes));
        Assert.True(empty.Bytes.SequenceEqual(after.Bytes));
    }

    [Theory]
    [InlineData("title-monster")]
    [InlineData("coin-shower")]
    [InlineData("coin-rain")]
    [InlineData("trophy")]
    [InlineData("glow-and-fog")]
    [InlineData("shine")]
    public void AnIdlingEffectAllocatesNothing(string name)
    {
        _driver.Show(Create(name));
        // Eight seconds let the entrance finish, so that what is counted belongs to the idle loop.
        _driver.Wait(8);
        var allocated = Allocations.Steady(() =>
        {
            // These frames advance the clock and update the stage but do not draw, so the count
            // covers the animation code alone.
            for (var frame = 0; frame < 240; frame++)
            {
                _driver.Device.Clock.Advance(TimeSpan.FromSeconds(StageDriver.FrameSeconds));
                _driver.Stage.BeginFrame();
                _driver.Stage.Update();
            }
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_glow_goes_and_comes_back_with_its_ring()
    {
        var page = _driver.Show(new Page());
        using var empty = _driver.Capture();
        var band = new BoxStyle { Border = SKColors.White, BorderWidth = 14, Radius = BoxStyle.Round };
        var ring = new Image(band) { Square = 260, Tint = Palette.Success };
        page.Add(new Node { Children = [ring] });
        RingNeonGlow.Attach(ring);
        _driver.Wait(0.5);
        using var glowing = _driver.Capture();

        // The glow has to follow the visibility of its ring; if it stayed lit by itself, the page
        // would not match the empty picture.
        ring.Visible = false;
        _driver.Wait(0.5);
        using var hidden = _driver.Capture();
        ring.Visible = true;
        _driver.Wait(0.5);
        using var back = _driver.Capture();

        Assert.True(empty.Bytes.SequenceEqual(hidden.Bytes));
        // The ring is 260 wide, so its edge lies 130 from the centre. This point is 150 to the
        // right, 20 outside the ring, where a colour other than the background must come from the
        // glow.
        Assert.True(back.GetPixel(270 + 150, 480) != Palette.Night && glowing.GetPixel(270 + 150, 480) != Palette.Night);
    }

    public void Dispose() => _driver.Dispose();

    /// <summary>
    /// Titles fall to the last arm: "title-mega" loses its first six characters and "mega" is
    /// parsed without regard to case as WinType.Mega. TestOnEnable makes the title play without a
    /// call to Play. For the shine, Attach returns the effect, so its parent, the button, is what
    /// goes on the page.
    /// </summary>
    private Node Create(string name) => name switch
    {
        "coin-shower" => new CoinShowerEffect(_random),
        "coin-rain" => CoinRainAnimator.Heap(_random),
        "celebration" => new CelebrationController(_random),
        "trophy" => new Node
        {
            Children =
            [
                new TrophyRibbonBurst(_random),
                new LeafAnimator(isLeftLeaf: true) { Offset = new(-130, -10) },
                new LeafAnimator(isLeftLeaf: false) { Offset = new(130, -10) },
                new TrophyAnimator(),
            ],
        },
        "glow-and-fog" => GlowAndFog(_random),
        "shine" => ButtonShineEffect.Attach(new SecondaryButton("Shine") { Width = 500 }, pulse: true).Parent!,
        _ => new WinTextAnimator(_random) { TestOnEnable = true, TestType = Enum.Parse<WinType>(name["title-".Length..], true) },
    };

    /// <summary>A ring and a card that glow, over a label in fog.</summary>
    internal static Column GlowAndFog(Random random)
    {
        var band = new BoxStyle { Border = SKColors.White, BorderWidth = 14, Radius = BoxStyle.Round };
        // A radial fill of 0.7 leaves the ring open, covering 252 of 360 degrees, so the glow is
        // also tried on a partial shape.
        var ring = new Image(band) { Square = 260, Tint = Palette.Success, FillMethod = FillMethod.Radial360, FillAmount = 0.7f };
        var (card, label) = (new Node { Height = 120, Background = Surfaces.Card }, new Label("Fog", TextStyles.Headline));
        var column = new Column { Width = 260, Gap = 40, Children = [ring, card, label] };
        // The glows and the fog are attached once their targets have a place in the column.
        RingNeonGlow.Attach(ring);
        RingNeonGlow.Attach(card, Palette.Gold, 0.35f);
        UIFog.Attach(label, random);
        return column;
    }
}
