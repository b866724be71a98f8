namespace RouletteApp.Tests.SceneRuntime;

public sealed class DrawingTests : IDisposable
{
    private readonly StageDriver _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Drawing_only_the_damage_gives_the_same_picture_as_drawing_everything()
    {
        var random = new Random(3);
        var rows = Enumerable.Range(0, 14).Select(i => new Card { Children = [new Label($"Row {i}", TextStyles.Title), new Ball(i, 64)] });
        var list = PageBody.Scrolling([.. rows]);
        _ui.Show(new Page("Damage") { Content = [list] });
        var nodes = list.Content.Uncovered().Skip(1).ToList();
        Action<Node>[] changes =
        [
            node => node.Visible = !node.Visible,
            node => node.Offset = new Vector2(random.Range(-90, 90), random.Range(-90, 90)),
            node => node.Rotation = random.Range(-40, 40),
            node => node.Alpha = random.Next(3) / 2f,
            node => (node as Label)?.Text = new string('g', random.Next(30)),
            node => node.BringToFront(),
            node => node.Remove(),
            _ => list.NormalizedPosition = random.NextSingle(),
        ];
        for (var round = 0; round < 60; round++)
        {
            changes[random.Next(changes.Length)](nodes[random.Next(nodes.Count)]);
            changes[random.Next(changes.Length)](nodes[random.Next(nodes.Count)]);
            _ui.Frame();
            using var partial = _ui.Capture();
            _ui.Stage.InvalidateAll();
            using var whole = _ui.Capture();

            // A clip through a smoothed edge may shade it a little differently; a stale shape is far more than that.
            Assert.True(partial.Bytes.Zip(whole.Bytes).Count(pair => Math.Abs(pair.First - pair.Second) > 40) < 30, $"Round {round}");
        }
    }

    [Fact]
    public void A_large_video_frame_is_drawn_as_the_canvas_would_draw_it()
    {
        var frame = new FrameView { Width = 600, Height = 400, Anchor = Anchor.Center };
        _ui.Show(new Page("Video") { Content = [frame] });
        var bgra = new byte[150 * 100 * 4];
        new Random(7).NextBytes(bgra);
        for (var i = 3; i < bgra.Length; i += 4)
        {
            bgra[i] = 255;
        }

        frame.SetFrame(bgra, 150, 100);
        using var ours = _ui.Capture();

        // Under a rounded clip only the canvas draws it; inside the corners both must agree.
        frame.CornerRadius = 40;
        using var canvas = _ui.Capture();
        var scale = _ui.Stage.PixelsPerUnit;
        var units = SKRect.Inflate(frame.CanvasRect, -50, -50);
        var inside = SKRectI.Create((int)(units.Left * scale), (int)(units.Top * scale), (int)(units.Width * scale), (int)(units.Height * scale));
        var worst = 0;
        for (var y = inside.Top; y < inside.Bottom; y++)
        {
            for (var x = inside.Left; x < inside.Right; x++)
            {
                var (a, b) = (ours.GetPixel(x, y), canvas.GetPixel(x, y));
                worst = Math.Max(worst, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
            }
        }

        // The canvas places its samples a tenth of a pixel less exactly, which noise enlarged makes up to 25 levels; a frame
        // drawn a pixel off would be nearer 90.
        Assert.InRange(worst, 0, 40);
    }

    [Fact]
    public void A_still_screen_draws_nothing_and_an_animation_only_its_region_without_allocating()
    {
        var spinner = new Spinner { Visible = false };
        var ring = new Image(new BallArt(Palette.Red)) { Square = 80, FillMethod = FillMethod.Radial360 };
        _ui.Show(new Page("Still") { Content = [new Brand(), spinner, ring] });
        _ui.Draw();
        _ui.Wait(1);
        Assert.Equal((0, float.PositiveInfinity), (_ui.Draw(), _ui.Stage.SecondsUntilNextWork));

        spinner.Visible = true;
        ring.Run([Step.Tween(10, t => ring.FillAmount = t)]);
        Animate(5);
        Assert.Equal(0, Allocations.Steady(() => Animate(30)));
        Assert.InRange(Animate(1), 1, 540 * 960 / 40);

        _ui.Show(new Page("Cover"));
        _ui.Draw();
        Assert.Equal(0, Animate(2));
    }

    [Theory]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, true, 50, -50)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, false, -50, -50)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, true, 80, 0)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, true, 0, 80)]
    public void A_quarter_fill_shows_only_its_quarter(FillMethod method, FillOrigin origin, bool clockwise, int x, int y)
    {
        var white = Texture.FromPixels(2, 2, (_, _) => SKColors.White);
        _ui.Show(new Image(white) { Square = 280, Tint = SKColors.Red, FillMethod = method, FillOrigin = origin, FillClockwise = clockwise, FillAmount = 0.25f });
        using var picture = _ui.Capture();
        Assert.Equal((SKColors.Red, Palette.Night), (picture.GetPixel(270 + x, 480 + y), picture.GetPixel(270 - x, 480 - y)));
    }

    [Fact]
    public void A_burst_of_particles_dies_and_removes_itself()
    {
        var settings = new ParticleSettings { Texture = Texture.FromPixels(1, 1, (_, _) => SKColors.White), Bursts = [(0, 30)], MaxParticles = 20, Speed = 100 };
        var burst = _ui.Show(new ParticleSystem(settings, new Random(1)) { RemoveWhenDone = true });
        _ui.Draw();
        burst.Play();
        _ui.Wait(0.5);
        Assert.Equal((20, true), (burst.Count, _ui.Draw() > 0));
        _ui.Wait(0.6);
        Assert.Null(burst.Parent);
    }

    [Fact]
    public void Noise_is_smooth_and_uses_its_range()
    {
        var samples = Enumerable.Range(0, 2000).Select(i => Perlin.Noise(3.3f, i * 0.02f - 20)).ToList();
        Assert.All(samples.Zip(samples.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, -0.05, 0.05));
        Assert.True(samples.Min() < 0.3 && samples.Max() > 0.7);
    }

    private int Animate(int frames)
    {
        var pixels = 0;
        for (var i = 0; i < frames; i++)
        {
            _ui.Frame();
            pixels = _ui.Draw();
        }

        return pixels;
    }
}
