/*
 * Compares pictures to check that the drawing shortcuts behind lit fields change nothing a player
 * can see. Two tests run animations and ask the driver, through StaleBytes, how far the screen
 * repainted in parts is from one drawn whole. The third draws the same field twice side by side,
 * once in layers and once baked into a single picture, and compares the two areas. Each test shows
 * its own scene on the shared driver before it moves time on.
 */
using RouletteApp.Effects;
using RouletteApp.Table.Board;

namespace RouletteApp.Tests.Table.Board;

/// <summary>A lit field paints its box and the lights that stand still as one picture.</summary>
public sealed class LitFieldTests : IDisposable
{
    private readonly StageDriver _driver = new();

    public void Dispose() => _driver.Dispose();

    [Fact]
    public void AFieldDrawnFromItsDamageLooksAsDrawnWholeThroughEveryStageOfItsLights()
    {
        var layout = new BetLayout(new Random(1));
        _driver.Show(new Page("Round 1524") { Content = [layout] });
        var pending = new PendingChips(layout);
        var lights = layout.Grid["17"].Lights;
        // Red gets a chip too, so another field's lights run at the same time as those of 17.
        pending.Add(new BetSnapshot("17", 5, ChipArt.Tray[1]));
        pending.Add(new BetSnapshot("Red", 5, ChipArt.Tray[1]));

        // The glow comes in, stands with no ring under the sweep, then with each ring under the other's sweep.
        var stages = new List<(Image?, NeonRing?)?>();
        for (var frame = 0; frame < 60 * 9; frame++)
        {
            _driver.Frame();
            // Keeps each state of Still once, in the order it first appears, so the list tells
            // both which stages came and in what order.
            if (!stages.Contains(lights.Still))
            {
                stages.Add(lights.Still);
            }

            // Checked on every fifteenth frame, which makes 36 comparisons over the 540 frames.
            if (frame % 15 == 0)
            {
                Assert.True(_driver.StaleBytes() < 30, $"Frame {frame}");
            }
        }

        Assert.Equal(4, stages.Count);
        // Null, with nothing standing still, comes first. As the list holds no value twice, the
        // second entry is not null itself, so its missing ring means a still picture without one.
        Assert.Equal((null, null), (stages[0], stages[1]?.Item2));
        Assert.Same(lights.Neon, stages[2]?.Item2);
        Assert.NotNull(stages[3]?.Item2);
        // The last stage holds the field's other ring. With the count of four, this rules out a
        // state outside the expected cycle.
        Assert.NotSame(lights.Neon, stages[3]?.Item2);

        // A win lights the whole field again, live, and when it is over the field is dark.
        lights.Flash();
        for (var frame = 0; frame < 60 * 4; frame += 10)
        {
            // Still has to stay null for the whole flash. A picture kept from before would hide
            // the flashing lights beneath it.
            Assert.Null(lights.Still);
            _driver.Wait(10 * StageDriver.FrameSeconds);
            Assert.True(_driver.StaleBytes() < 30, $"Flash, frame {frame}");
        }

        Assert.False(lights.IsLit);
    }

    [Fact]
    public void ARingPartlySweptIsRepaintedInSmallPartsAsItIsDrawnWhole()
    {
        // The fixed seed repeats the same ball positions and fills, so a failing round can be
        // found again by its number.
        var random = new Random(9);
        var ring = new NeonRing(new BoxStyle { Radius = 8, Border = SKColors.White, BorderWidth = 3, Glow = SKColors.White, GlowSize = NeonRing.Reach });
        var ball = new Ball(5, 20);
        _driver.Show(new Node
        {
            Square = Length.Fill,
            Background = new BoxStyle { Color = Palette.Felt },
            Children = [new Node { Width = 300, Height = 100, Children = [ring] }, ball],
        });

        // A ball rolls over the ring, shown and hidden parts alike, while its sweep stands or moves on.
        for (var round = 0; round < 80; round++)
        {
            // Puts the ball's centre on an edge of the 300 by 100 area: on the top or bottom at a
            // random x, or on the left or right at a random y. That way it keeps crossing the
            // ring's line instead of its empty middle.
            var (x, y) = random.Next(2) == 0 ? (random.Range(-160, 160), random.Next(2) * 100 - 50f) : (random.Next(2) * 300 - 150f, random.Range(-60, 60));
            ball.Offset = new Vector2(x, y);
            // The fill changes in one round of four. In the other three only the ball moves, so
            // the ring has to be repaired beneath it without a change of its own.
            if (round % 4 == 0)
            {
                ring.FillAmount = random.NextSingle();
            }

            _driver.Frame();
            Assert.True(_driver.StaleBytes() < 30, $"Round {round}, fill {ring.FillAmount}");
        }

        // What the sweep has not reached yet shows the felt.
        (ring.FillAmount, ball.Visible) = (0.1f, false);
        using var screen = _driver.Capture();
        // CanvasRect is in canvas units and the capture in pixels, so positions are scaled before
        // a pixel is read.
        var scale = _driver.Stage.PixelsPerUnit;
        var (left, bottom) = (ring.CanvasRect.Left * scale, ring.CanvasRect.Bottom * scale);
        var felt = screen.GetPixel(4, 4);
        Assert.Equal([felt, felt], [screen.GetPixel((int)left + 1, (int)(ring.CanvasRect.MidY * scale)), screen.GetPixel((int)(ring.CanvasRect.MidX * scale), (int)bottom - 1)]);
        Assert.NotEqual(felt, screen.GetPixel((int)(ring.CanvasRect.MidX * scale) + 10, (int)(ring.CanvasRect.Top * scale) + 1));
    }

    [Fact]
    public void TheBakedLightsLookAsEachDrawnOverTheBox()
    {
        var box = new BoxStyle { Gradient = new Gradient(Palette.Red, Palette.Black), Border = Palette.GoldLight.Fade(0.22f), Radius = 8 };
        var ring = new BoxStyle { Radius = 8, Border = SKColors.White, BorderWidth = 3, Glow = SKColors.White, GlowSize = NeonRing.Reach };
        var (glow, glowTint, ringTint) = (SoftTextures.Puff.Baked(), SKColors.Gold.Fade(0.45f), Colors.Hex(0xC4F7FF));
        var layers = new Node
        {
            Width = 200,
            Height = 70,
            Offset = new Vector2(-150, 0),
            Background = box,
            Children = [new Image(glow) { Square = Length.Fill, Tint = glowTint }, new NeonRing(ring) { Tint = ringTint }],
        };
        // Takes the same box, glow, ring and tints as the layers and the same size, mirrored to
        // the other side, so the pictures should differ in position alone.
        var baked = new Image(new LitFieldArt(box, glow, glowTint, ring, ringTint)) { Width = 200, Height = 70, Offset = new Vector2(150, 0) };
        _driver.Show(new Node { Square = Length.Fill, Background = new BoxStyle { Color = Palette.Felt }, Children = [layers, baked] });

        // Tints are baked once they have stood for a while.
        _driver.Wait(1);
        using var screen = _driver.Capture();
        var scale = _driver.Stage.PixelsPerUnit;
        var (left, right) = (Pixels(layers.CanvasRect), Pixels(baked.CanvasRect));
        Assert.Equal(left.Size, right.Size);
        var offset = new SKPointI(right.Left - left.Left, right.Top - left.Top);
        // The capture is compared with itself, shifted by the distance between the two. The area
        // is widened by 8 pixels because the glow reaches beyond the box, and a small difference
        // of up to 8 is accepted.
        Assert.InRange(PictureDifference.Worst(screen, screen, SKRectI.Inflate(left, 8, 8), offset), 0, 8);

        SKRectI Pixels(SKRect rect) => SKRectI.Round(new SKRect(rect.Left * scale, rect.Top * scale, rect.Right * scale, rect.Bottom * scale));
    }
}
