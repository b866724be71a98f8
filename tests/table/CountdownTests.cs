/*
 * Checks the countdown of a betting round, the ring that shows it and the fire that burns at the
 * edge of a fill. `RoundCountdown` drives the shared `_ring` and reports vibrations through a
 * callback, while the drawing tests build a ring of their own and call `Draw` with chosen seconds,
 * so that no running timer interferes. `StageDriver` supplies the stage, moves its time and
 * captures its pixels. Random sources have fixed seeds, which keeps the drawings repeatable.
 */
using RouletteApp.Table.Countdown;

namespace RouletteApp.Tests.Table;

public sealed class CountdownTests : IDisposable
{
    private readonly StageDriver _driver = new();
    private readonly CountdownRing _ring = new(new Random(1));
    private readonly RoundCountdown _countdown;
    /// <summary>
    /// xUnit creates the class anew for each test case, so this count starts at zero and the stage
    /// is not shared between cases.
    /// </summary>
    private int _vibrations;

    public CountdownTests() => _countdown = new RoundCountdown(_driver.Show(new Node { Children = [_ring] }), _ring, () => _vibrations++);

    public void Dispose() => _driver.Dispose();

    [Fact]
    public void The_last_seconds_pulse_and_vibrate_once_at_five_and_once_at_three()
    {
        // With 7.9 s left the text already pulses but the ring does not. With 4.9 s left the ring
        // pulses too, the text rounds up to 00:05 and the first vibration has come. By 9.1 s the
        // second has followed at three, and both scales are back to one.
        _countdown.StartTimer(8, 30);
        _driver.Wait(0.1);
        Assert.True(_ring.Text.Scale.X > 1 && _ring.Ring.Scale.X == 1 && _vibrations == 0);

        _driver.Wait(3);
        Assert.True(_ring.Ring.Scale.X > 1);
        Assert.Equal(("00:05", 1), (_ring.Text.Text, _vibrations));

        _driver.Wait(6);
        Assert.Equal(("00:00", 2, Vector2.One, Vector2.One), (_ring.Text.Text, _vibrations, _ring.Text.Scale, _ring.Ring.Scale));
    }

    [Fact]
    public void It_is_right_after_a_stall_and_after_time_out_of_sight()
    {
        _countdown.StartTimer(100, 100);
        _ring.Visible = false;
        // One frame of 34.8 s with the ring hidden leaves 65.2 s, shown rounded up as 01:06. A
        // countdown that counted frames, or stood still while out of sight, would show more.
        _driver.Frame(34.8);
        _ring.Visible = true;

        Assert.Equal(("01:06", CountdownRing.TimerGreen), (_ring.Text.Text, _ring.Fill.Tint));
    }

    [Fact]
    public void A_new_round_does_not_inherit_the_pulse_of_the_last()
    {
        // Four seconds is low enough for both the text and the ring to pulse, so the restart at 30
        // has two scales to put back.
        _countdown.StartTimer(4, 30);
        _driver.Wait(0.1);
        _countdown.StartTimer(30, 30);
        _driver.Wait(0.1);

        Assert.Equal((Vector2.One, Vector2.One), (_ring.Text.Scale, _ring.Ring.Scale));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ring_on_the_wheel_redrawn_only_where_it_changed_matches_drawing_everything(bool burning)
    {
        var random = new Random(4);
        var ring = new CountdownRing(new Random(2));

        // The fire's smoke spreads over much of the ring, and would hide a stale wedge.
        ring.Fill.Children[0].Visible = burning;
        var felt = new Node { Square = Length.Fill, Background = new BoxStyle { Color = Palette.Felt } };
        _driver.Show(new Node { Square = Length.Fill, Children = [felt, new TimerWheel(ring, 420)] });
        // Uneven steps of up to 0.4 s change the size of the wedge from frame to frame, and the
        // loop runs below zero to cover the time after the end.
        for (var left = 30f; left > -0.5f; left -= random.Range(0, 0.4f))
        {
            // Through green, yellow and red, and the blink's clear ring at the end.
            ring.Draw(left, 30);
            ring.Fill.Tint = left < 0 && random.Next(2) == 0 ? SKColors.Empty : ring.Fill.Tint;
            _driver.Frame();
            Assert.True(_driver.StaleBytes() < 30, $"{left} s left");
        }
    }

    [Fact]
    public void The_ring_shows_its_line_in_its_colour_as_far_as_the_fill_and_allocates_nothing_while_it_empties()
    {
        var ring = new CountdownRing(new Random(2));
        ring.Fill.Children[0].Visible = false;
        var felt = new Node { Square = Length.Fill, Background = new BoxStyle { Color = Palette.Felt } };
        _driver.Show(new Node { Square = Length.Fill, Children = [felt, new TimerWheel(ring, 420)] });
        // Seconds left out of 30, and the ring's opacity: the fills are 1, 0.75, 0.4, about 0.15
        // and about 0.03. The row at 0.6 shows whether the opacity reaches the line as it should.
        foreach (var (left, opacity) in new[] { (30f, 1f), (22.5f, 1f), (12, 0.6f), (4.4f, 1f), (1, 1f) })
        {
            ring.Draw(left, 30);
            ring.Alpha = opacity;
            // The first capture leaves the fill out, so it holds the background onto which the
            // reference line is then drawn. The second capture has the ring's own line in the same
            // place.
            ring.Fill.Visible = false;
            using var drawn = _driver.Capture();
            ring.Fill.Visible = true;
            using var shown = _driver.Capture();

            // The reference: the line drawn straight onto the screen in its colour, cut to the fill's wedge.
            using (var canvas = new SKCanvas(drawn))
            using (var line = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 14, Color = ring.Fill.Tint.Fade(opacity) })
            {
                var scale = _driver.Stage.PixelsPerUnit;
                var rect = ring.Fill.CanvasRect;
                canvas.Translate(MathF.Round(rect.Left * scale), MathF.Round(rect.Top * scale));
                // Over whole pixels, as a bake is.
                canvas.Scale(MathF.Round(rect.Width * scale) / rect.Width, MathF.Round(rect.Height * scale) / rect.Height);
                var square = SKRect.Create(rect.Size);
                using var pie = new SKPathBuilder();
                // The arc is grown far beyond the line, so that just the two straight sides of the
                // wedge can cut it. It starts at 270 degrees, the top, and runs clockwise: 12 s of
                // 30 give 144 degrees.
                pie.AddArc(square.Grow(square.Width), 270, ring.Fill.FillAmount * 360);
                pie.LineTo(square.MidX, square.MidY);
                using var wedge = pie.Detach();
                // A full ring has no edge to cut, and the sides of a wedge of 360 degrees would
                // meet in a seam at the top.
                if (ring.Fill.FillAmount < 1)
                {
                    canvas.ClipPath(wedge, antialias: true);
                }

                // The centre of the line runs 12 units inside the square and the stroke is 14
                // wide, so it covers the band from 5 to 19 units in from the edge.
                canvas.DrawOval(square.Grow(-12), line);
            }

            var (pixels, far) = (shown.Bytes, drawn.Bytes);
            // The largest difference in any single byte counts, not an average, so a thin
            // displaced line cannot hide among equal pixels.
            var worst = Enumerable.Range(0, pixels.Length).Max(i => Math.Abs(pixels[i] - far[i]));
            // Only the smoothing of the wedge's straight sides differs a little, a pie's from a clip's; a line drawn half a
            // pixel off, or in another colour, is nearer 90.
            Assert.True(worst <= 48, $"{left} s left: {worst}");
        }

        ring.Alpha = 1;
        var tv = new RouletteApp.Table.Tv.TvTimerView(new Random(3));
        _driver.Show(new Node { Square = Length.Fill, Children = [new TimerWheel(tv, 420)] });
        tv.SetTimer(30, 30);
        // A second of play comes first, so that what is allocated once at the start is not charged
        // to the steady frames measured next.
        _driver.Play(1);
        Assert.Equal(0, Allocations.Steady(() => _driver.Play(0.5)));
    }

    [Fact]
    public void Beneath_the_fire_the_ring_paints_what_stays_in_one_draw_and_its_line_only_where_the_line_runs()
    {
        var ring = new CountdownRing(new Random(2));
        (ring.Fill.Children[0].Visible, ring.Text.Visible) = (false, false);
        _driver.Show(new Node { Square = Length.Fill, Children = [ring] });

        // Two thirds full, from the top clockwise: as far as 150 degrees, with the screen's y down.
        ring.Draw(20, 30);
        var rect = ring.Fill.CanvasRect;
        // Radius of the line's centre. The four spots lie inside the line, near a corner of the
        // square, on the line within the fill, and on the line at 210 degrees, past the 150 where
        // the fill ends.
        var line = rect.Width / 2 - 12;
        (float Degrees, float Radius)[] spots = [(30, line / 2), (45, line * 1.4f), (30, line), (210, line)];
        var unfilled = TimesPainted(withFill: false);
        var filled = TimesPainted(withFill: true);

        // The face and its track under the line are one picture over the ring's square, corners included.
        Assert.Equal([1, 1, 1, 1], unfilled.Select(count => count / unfilled[0]));
        // The line is painted through a band along it, which leaves the middle alone.
        Assert.Equal([false, false, true, false], filled.Zip(unfilled, (with, without) => with > without));

        // Counts how often each spot is painted in one drawing, with or without the fill.
        // Comparing the two results isolates what the line adds.
        int[] TimesPainted(bool withFill)
        {
            ring.Fill.Visible = withFill;
            _driver.Frame();
            _driver.Draw();
            var stage = _driver.Stage;
            using var counts = _driver.TimesPainted();

            // A point straight above the centre, a full width away and so outside the ring's
            // square, gives the count for the backdrop, which is subtracted from each spot.
            var backdrop = At(-90, rect.Width);
            return [.. spots.Select(spot => At(spot.Degrees, spot.Radius) - backdrop)];

            // Turns an angle and a radius around the ring's centre into a pixel, whose alpha
            // carries the count.
            int At(float degrees, float radius)
            {
                var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
                var at = (new Vector2(rect.MidX, rect.MidY) + new Vector2(cos, sin) * radius) * stage.PixelsPerUnit;
                return counts.GetPixel((int)at.X, (int)at.Y).Alpha;
            }
        }
    }

    /// <summary>
    /// The fill is a quarter of a 200-unit square. A radial fill from the top ends at the right, or
    /// at the left when anticlockwise, and the fire sits 12 units inside the edge: 100 - 12 = 88. A
    /// horizontal edge at 50 is 50 left of the centre. Vertically the offset is +50 for an edge
    /// above the centre, so offsets count upwards.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, true, 88, 0)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, false, -88, 0)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, true, -50, 0)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, true, 0, 50)]
    public void The_fire_rides_the_edge_of_the_fill_and_goes_out_with_it(FillMethod method, FillOrigin origin, bool clockwise, int x, int y)
    {
        var image = _driver.Show(
            new Image { Square = 200, FillMethod = method, FillOrigin = origin, FillClockwise = clockwise, FillAmount = 0.25f });
        var fire = TimerBurnFire.Attach(image, new Random(1));
        _driver.Frame();
        Assert.Equal((new Vector2(x, y), 1), (Vector2.Round(fire.Offset), fire.Alpha));
        // Attaching again to the same image must hand back the fire it has, not add a second one.
        Assert.Same(fire, TimerBurnFire.Attach(image, new Random(1)));

        // The fire is out at a sliver of fill, before the amount reaches exactly zero.
        image.FillAmount = 0.002f;
        _driver.Frame();
        Assert.Equal(0, fire.Alpha);
    }

    [Fact]
    public void A_fire_that_is_out_lets_the_window_sleep_until_the_fill_comes_back()
    {
        // Empties the ring that the constructor showed, so that work asked for by its fire cannot
        // be mistaken for work of the one under test.
        _ring.Draw(0, 0);
        var image = _driver.Show(new Image { Square = 200, FillMethod = FillMethod.Horizontal, FillAmount = 0.5f });
        var fire = TimerBurnFire.Attach(image, new Random(1));
        _driver.Frame();
        // Zero seconds until the next work means that a burning fire wants a frame at once; this
        // is what has to stop when it goes out.
        Assert.Equal((1, 0), (fire.Alpha, _driver.Stage.SecondsUntilNextWork));

        image.FillAmount = 0;
        _driver.Frame();
        _driver.Frame();
        Assert.Equal(0, fire.Alpha);
        Assert.True(_driver.Stage.SecondsUntilNextWork > 1, "nothing is left to do in a frame");

        // Setting the fill is all that is done to wake the fire. The edge lies at 150 of 200
        // units, 50 right of the centre.
        image.FillAmount = 0.75f;
        _driver.Frame();
        Assert.Equal((1, 0), (fire.Alpha, _driver.Stage.SecondsUntilNextWork));
        Assert.Equal(new Vector2(50, 0), Vector2.Round(fire.Offset));
    }

    [Fact]
    public void The_fire_burns_in_its_own_colours_and_allocates_nothing_in_a_frame()
    {
        var image = _driver.Show(new Image { Square = 200, FillMethod = FillMethod.Horizontal, FillAmount = 0.5f });
        var fire = TimerBurnFire.Attach(image, new Random(1));
        _driver.Play(1);
        var allocated = Allocations.Steady(() =>
        {
            _driver.Frame();
            _driver.Draw();
        });

        using var picture = _driver.Capture();
        // Half filled from the left, the bar burns at its centre.
        Assert.Equal(Vector2.Zero, fire.Offset);
        // The canvas is measured in units and the picture in pixels, so the image's centre is
        // scaled before its colour is read.
        var (x, y) = (image.CanvasRect.MidX * _driver.Stage.PixelsPerUnit, image.CanvasRect.MidY * _driver.Stage.PixelsPerUnit);
        var hot = picture.GetPixel((int)x, (int)y);
        Assert.Equal(0, allocated);

        // A pale yellow core over an orange halo, on black: neither white nor dimmed.
        Assert.True(hot.Red > 240 && hot.Green is > 140 and < 200 && hot.Blue is > 30 and < 90, $"the core is {hot}");
    }
}
