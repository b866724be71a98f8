/*
 * Drives a StageDriver through scenes and checks the pixels that partial repainting leaves on the
 * screen. A typical test shows a tree of nodes, changes some of them, runs a frame and then either
 * asks for the stale bytes against a full redraw or captures the screen and compares it with a
 * reference painted by hand. Other tests bound the number of pixels a draw touches, or the memory
 * it allocates, so that a correct picture reached by repainting too much fails too. Random changes
 * come from seeded generators, which makes a failing round repeatable. A node has to be changed
 * before the frame and the comparison made after it, because the frame is what turns changes into
 * damage.
 */
namespace RouletteApp.Tests.SceneRuntime;

public sealed class DrawingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no damage, window size or
    /// shown page carries over from one case to the next.
    /// </summary>
    private readonly StageDriver _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Drawing_only_the_damage_gives_the_same_picture_as_drawing_everything()
    {
        var random = new Random(3);
        // Each row mixes text, a ball and an artwork baked per scale, so that the random changes
        // below meet different ways of drawing. The tray index wraps at six: row 13 takes artwork
        // 1.
        var rows = Enumerable.Range(0, 14).Select(i => new Card
        {
            Children = [new Label($"Row {i}", TextStyles.Title), new Ball(i, 64), new Image(ChipArt.Tray[i % 6]) { Square = 46, BakeEachScale = true }],
        });
        var list = PageBody.Scrolling([.. rows]);
        _ui.Show(new Page("Damage") { Content = [list] });
        // The list is a snapshot. A node that a later change removes stays in it and can be picked
        // again while detached, so changes to nodes outside the tree are exercised as well.
        var nodes = list.Content.Uncovered().Skip(1).ToList();
        // Alpha takes only 0, 0.5 or 1, which covers hidden, blended and opaque drawing. The text
        // change does nothing to a node that is no Label, and may set a text of no letters. The
        // last entry ignores its node and scrolls the list instead.
        Action<Node>[] changes =
        [
            node => node.Visible = !node.Visible,
            node => node.Offset = new Vector2(random.Range(-90, 90), random.Range(-90, 90)),
            node => node.Rotation = random.Range(-40, 40),
            node => node.Alpha = random.Next(3) / 2f,
            node => (node as Label)?.Text = new string('g', random.Next(30)),
            node => node.BringToFront(),
            node => node.Remove(),
            node => node.Scale = new Vector2(random.Range(0.8f, 1.4f)),
            _ => list.NormalizedPosition = random.NextSingle(),
        ];
        for (var round = 0; round < 60; round++)
        {
            // Two changes share one frame, possibly on the same node, so damage from both has to
            // be combined before anything is drawn.
            changes[random.Next(changes.Length)](nodes[random.Next(nodes.Count)]);
            changes[random.Next(changes.Length)](nodes[random.Next(nodes.Count)]);
            AssertFrameDrawsAsAWhole(round);
        }
    }

    [Fact]
    public void An_artwork_baked_for_each_scale_is_drawn_where_and_as_large_as_the_scale_puts_it()
    {
        var random = new Random(5);
        var chip = new Image(ChipArt.Tray[1]) { Square = 46, BakeEachScale = true };
        _ui.Show(new Page("Pulse") { Content = [chip] });
        for (var round = 0; round < 12; round++)
        {
            (chip.Scale, chip.Offset) = (new Vector2(random.Range(1, 1.12f)), new Vector2(random.Range(-3, 3), random.Range(-3, 3)));
            // With the chip hidden the capture holds only the backdrop, onto which the reference
            // is then drawn. Both pictures thus differ in nothing but how the chip got there.
            chip.Visible = false;
            _ui.Frame();
            using var drawn = _ui.Capture();
            chip.Visible = true;
            _ui.Frame();
            using var baked = _ui.Capture();

            // The reference: the artwork drawn straight onto the screen, over the chip's rectangle in pixels.
            using (var canvas = new SKCanvas(drawn))
            {
                // Read after the frame that shows the chip, so it includes this round's scale and
                // offset. It is in canvas units and must be multiplied by PixelsPerUnit to land on
                // the bitmap's pixels.
                var rect = chip.CanvasRect;
                var scale = _ui.Stage.PixelsPerUnit;
                ChipArt.Tray[1].Draw(canvas, new SKRect(rect.Left * scale, rect.Top * scale, rect.Right * scale, rect.Bottom * scale));
            }

            // A quarter of a pixel shades an edge a little; a size or a place a pixel out is far more than that.
            var wrong = baked.Bytes.Zip(drawn.Bytes).Count(pair => Math.Abs(pair.First - pair.Second) > 96);
            Assert.True(wrong < 6, $"Round {round}: {wrong} bytes");
        }
    }

    [Fact]
    public void A_baked_box_repainted_in_small_parts_still_lets_what_is_behind_show_through_its_corners()
    {
        var random = new Random(7);
        var felt = new BoxStyle { Gradient = new Gradient(Palette.Felt, Palette.FeltDark), Radius = 60 };
        var ball = new Ball(5, 24);
        // The same gradient without rounding, laid inside the box, gives a part that can be faded
        // on its own while the box around it keeps its rounded corners.
        var square = new Node { Square = 200, Background = felt with { Radius = 0 } };
        var box = new Node { Square = 300, Background = felt, Children = [square] };
        // Red differs strongly from the felt, so a corner filled in wrongly, or left with the
        // ball's old pixels, changes many bytes. The ball comes last and is drawn over the box.
        _ui.Show(new Node { Square = Length.Fill, Background = new BoxStyle { Color = SKColors.Red }, Children = [box, ball] });
        for (var round = 0; round < 40; round++)
        {
            // Over the corners, the edges and the middle, where the box's pixels are all opaque and are copied.
            ball.Offset = new Vector2(random.Next(-7, 8) * 22, random.Next(-7, 8) * 22);
            // Integer division comes first: rounds 0 to 9 give 0 and stay opaque, rounds 10 to 19
            // give 1 and are half faded, and so on by turns of ten.
            square.Alpha = round / 10 % 2 == 1 ? 0.5f : 1;
            AssertFrameDrawsAsAWhole(round);
        }
    }

    [Fact]
    public void What_an_opaque_box_hides_is_left_out_but_never_where_it_is_faded_masked_or_rounded()
    {
        var random = new Random(7);
        var felt = new BoxStyle { Gradient = new Gradient(Palette.Felt, Palette.FeltDark) };
        var (behind, ball) = (new Ball(9, 140), new Ball(5, 24));
        var inner = new Node { Square = 160, Background = felt with { Radius = 60 } };
        var box = new Node { Square = 360, Background = felt, Children = [inner] };
        // The mask is 320 wide and the box in it 360, so the mask cuts off the box's own square
        // corners and its rounded ones decide where the red and the ball behind show.
        var mask = new Node { Square = 320, Clip = true, CornerRadius = 80, Children = [box] };
        _ui.Show(new Node { Square = Length.Fill, Background = new BoxStyle { Color = SKColors.Red }, Children = [behind, mask, ball] });

        // In the middle, at the rounded corners of the small box and at those of the mask.
        Vector2[] spots = [new(0, 0), new(40, -30), new(0, 100), new(75, 75), new(-75, 75), new(130, 130), new(-130, -130)];
        // The fades flip at different periods, the inner box every 8 rounds and the outer every
        // 20, so the four combinations occur: round 0 has neither, round 8 the inner, round 20 the
        // outer and round 24 both.
        for (var round = 0; round < 80; round++)
        {
            // The factor is either -1 or 1, so each spot also stands for its mirror image through
            // the centre: (40, -30) becomes (-40, 30).
            ball.Offset = spots[random.Next(spots.Length)] * (random.Next(2) * 2 - 1);
            behind.Offset = new Vector2(random.Next(-2, 3) * 40, random.Next(-2, 3) * 40);
            (inner.Alpha, box.Alpha) = (round / 8 % 2 == 1 ? 0.5f : 1, round / 20 % 2 == 1 ? 0.6f : 1);
            AssertFrameDrawsAsAWhole(round);
        }
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 1)]
    [InlineData(1080, 1920, 0, 0, 2)]
    [InlineData(333, 77, 16, 8, 1)]
    [InlineData(200, 90, 3, 5, 1)]
    [InlineData(300, 120, 0, 0, 0.7f)]
    public void A_vertical_gradient_painted_as_copies_of_one_stripe_has_the_pixels_of_one_painted_whole(int width, int height, int left, int top, float scale)
    {
        var style = new BoxStyle { Gradient = new(Palette.NightTop, Palette.Night) };
        // The case gives its size in pixels. Dividing by the scale here and scaling the canvas by
        // it later puts the edges back on whole pixels: 1080 by 1920 at scale 2 is a rectangle of
        // 540 by 960 units.
        var rect = SKRect.Create(left / scale, top / scale, width / scale, height / scale);
        using var striped = Painted(canvas => style.Draw(canvas, rect));
        using var whole = Painted(canvas =>
        {
            // The reference fills the rectangle in one call with the style's own shader.
            // Antialiasing and dithering are switched on because the pixels are compared exactly,
            // and either setting can alter them.
            using var shader = style.Gradient!.Value.CreateShader(rect);
            using var paint = new SKPaint { IsAntialias = true, IsDither = true, Shader = shader };
            canvas.DrawRect(rect, paint);
        });

        // No tolerance here: a stripe copied out of step with the dither pattern would already
        // fail. The bitmap's spare margin is compared too, so paint spilling over the rectangle's
        // edge is noticed.
        Assert.Equal(whole.Pixels, striped.Pixels);

        // Gives each way of painting a bitmap of the same size, cleared and scaled alike. The
        // caller owns the bitmap and disposes of it; only the canvas ends here.
        SKBitmap Painted(Action<SKCanvas> paint)
        {
            var bitmap = new SKBitmap(Texture.InfoFor(left + width + 20, top + height + 20));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            paint(canvas);
            return bitmap;
        }
    }

    [Fact]
    public void A_faded_glow_is_blended_through_our_own_filter()
    {
        // The factor falls evenly from nearly 1 at the centre, 31.5 being the middle of pixels 0
        // to 63, to 0 at a distance of 32. A corner is about 44.5 away, which would give -0.39,
        // hence the clamp to 0.
        var glow = Texture.FromPixels(64, 64, (x, y) => SKColors.Orange.Fade(Math.Max(0, 1 - new Vector2(x - 31.5f, y - 31.5f).Length() / 32)));
        // The odd size and offset keep the sprite off the pixel grid, so that it must be
        // resampled. Tint and Alpha are both partial to show that the two are combined.
        var sprite = new Image(glow) { Square = 83.3f, Offset = new Vector2(10.4f, -20.7f), Tint = SKColors.White.WithAlpha(150), Alpha = 0.8f };
        _ui.Show(new Page("Glow") { Content = [sprite] });
        sprite.Visible = false;
        // This backdrop becomes the expected picture: the filter is run straight onto its pixels
        // below, so it has to be captured while the sprite is hidden.
        using var expected = _ui.Capture();
        sprite.Visible = true;
        using var shown = _ui.Capture();

        var rect = sprite.CanvasRect;
        var scale = _ui.Stage.PixelsPerUnit;
        // The pixmaps refer to the pixels of the image and the bitmap rather than to copies, so
        // drawing into the second changes the expected picture itself.
        using (var from = glow.Image.PeekPixels())
        using (var into = expected.PeekPixels())
        {
            var to = SKRect.Create(rect.Left * scale, rect.Top * scale, rect.Width * scale, rect.Height * scale);
            // The filter takes one opacity, so the tint's alpha and the node's fade are folded
            // into a single value first, in the same way the stage must do it for the bytes to
            // match.
            new ScaledBlend().Draw(from, into, SKRectI.Create(expected.Width, expected.Height), to, SKColors.White.WithAlpha(150).Fade(0.8f).Alpha);
        }

        Assert.Equal(expected.Bytes, shown.Bytes);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)] // mirrored
    public void A_large_video_frame_is_drawn_as_the_canvas_would_draw_it(float across)
    {
        // The video is 150 by 100 and the view 600 by 400, the same proportions, so it fills the
        // view at four times its size. A scale of -1 across flips it without changing the area
        // covered.
        var frame = new FrameView { Width = 600, Height = 400, Anchor = Anchor.Center, Scale = new Vector2(across, 1) };
        _ui.Show(new Page("Video") { Content = [frame] });
        var bgra = OpaqueNoise(150, 100, seed: 7);

        frame.SetFrame(bgra, 150, 100);
        using var ours = _ui.Capture();

        // Under a rounded clip whose corners it reaches only the canvas draws it; inside the corners both must agree.
        frame.CornerRadius = 40;
        using var canvas = _ui.Capture();
        var scale = _ui.Stage.PixelsPerUnit;
        // A negative inflation shrinks the rectangle by 50 units on each side, more than the
        // corner radius of 40, which leaves the rounded corners out of the comparison.
        var units = SKRect.Inflate(frame.CanvasRect, -50, -50);
        var inside = SKRectI.Create((int)(units.Left * scale), (int)(units.Top * scale), (int)(units.Width * scale), (int)(units.Height * scale));

        // The canvas places its samples a tenth of a pixel less exactly, which noise enlarged makes up to 25 levels; a frame
        // drawn a pixel off would be nearer 90.
        Assert.InRange(PictureDifference.Worst(ours, canvas, inside), 0, 40);
    }

    [Fact]
    public void An_enlarged_video_between_the_corners_of_its_rounded_panel_takes_our_filter_and_keeps_the_panel_s_edges()
    {
        // Wider than the video, so that it fits between the corners; off the pixel grid, so that the mask's edges cut pixels.
        var frame = new FrameView { Width = 700, Height = 400, CornerRadius = 30, Anchor = Anchor.Center, Offset = new Vector2(0.3f, 0.5f) };
        _ui.Show(new Page("Video") { Content = [frame] });
        // Taken before a frame is set, so it holds the page and the empty panel. Two copies of it
        // serve as the ground for the two references below.
        using var backdrop = _ui.Capture();
        var bgra = OpaqueNoise(150, 100, seed: 9);

        frame.SetFrame(bgra, 150, 100);
        using var shown = _ui.Capture();

        var scale = _ui.Stage.PixelsPerUnit;
        var panel = Scaled(frame.CanvasRect, scale);
        var video = Scaled(frame.CanvasRect.AspectFit(new SKSize(150, 100)), scale);
        // Guards the test's own premise. Were the panel's top to fall on a whole pixel, after a
        // change of layout or window size say, no edge pixel would be half covered and the
        // comparison would prove nothing about the mask.
        Assert.InRange(panel.Top - MathF.Floor(panel.Top), 0.2f, 0.8f);
        using var image = SKImage.FromPixelCopy(Texture.InfoFor(150, 100).WithAlphaType(SKAlphaType.Opaque), bgra);

        // Through the same mask the canvas gives the same picture, to within its sampling: at the panel's edges half covered,
        // a video drawn whole would be some 60 levels off.
        using var canvasDrawn = backdrop.Copy();
        using (var canvas = new SKCanvas(canvasDrawn))
        {
            // The clip has to be set before the image is drawn, and antialiased, so that the rows
            // cut by the panel's edge are covered in part.
            canvas.ClipRoundRect(new SKRoundRect(panel, 30 * scale), antialias: true);
            canvas.DrawImage(image, video, new SKSamplingOptions(SKFilterMode.Linear));
        }

        Assert.InRange(PictureDifference.Worst(shown, canvasDrawn, SKRectI.Create(shown.Width, shown.Height)), 0, 40);

        // Between the mask's edges, it is our filter's work to the bit.
        var inner = new SKRectI(0, (int)MathF.Ceiling(panel.Top), shown.Width, (int)MathF.Floor(panel.Bottom));
        using var filtered = backdrop.Copy();
        using (var from = image.PeekPixels())
        using (var into = filtered.PeekPixels())
        {
            // The rows of the mask's edge are kept out by the clip, while the video's full
            // rectangle is still passed, so that samples are placed as for the whole picture. Full
            // opacity is 255.
            new ScaledBlend().Draw(from, into, inner, video, 255);
        }

        Assert.Equal(0, PictureDifference.Worst(shown, filtered, inner));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Text_bobbing_by_fractions_of_a_pixel_repaints_only_when_a_glyph_crosses_onto_another_row(int width, int height)
    {
        // The same text on a second stage, repainted whole in every step, is the reference.
        using var reference = new StageDriver();
        var (text, still) = (Bobbing(_ui), Bobbing(reference));
        // Steps without and with a repaint; together they come to the 60 steps of the loop.
        var (kept, repainted) = (0, 0);
        for (var step = 0; step < 60; step++)
        {
            if (step % 9 == 4)
            {
                // Its holder moves, which repaints the text where that puts it; the text's next small move starts from there.
                text.Parent!.Offset = still.Parent!.Offset = new Vector2(0, text.Parent.Offset.Y == 0 ? 2 : 0);
            }
            else
            {
                // The holder's offset is taken off again, so the text follows the same sine wave
                // wherever its holder stands. At step 5 the wave is at about 3.47; with the holder
                // at 2 the text's own offset is 1.47.
                text.Offset = still.Offset = new Vector2(0, 4 * MathF.Sin(step * 0.21f) - text.Parent!.Offset.Y);
            }

            _ui.Frame();
            // PrepareDraw answers whether the frame left anything to paint. It is asked before the
            // capture, so that the count reflects the damage of this step alone.
            _ = _ui.Stage.PrepareDraw() ? repainted++ : kept++;
            using var partial = _ui.Capture();
            reference.Frame();
            // Without this the reference would also be drawn from its damage, and a mistake common
            // to both stages would go unseen.
            reference.Stage.InvalidateAll();
            using var whole = reference.Capture();

            // A move left out as damage must leave on the screen what a repaint of everything puts there, to the bit.
            Assert.True(PictureDifference.Worst(partial, whole, SKRectI.Create(width, height)) == 0, $"Step {step}");
        }

        // The lower bound on kept steps fails if each small move causes a repaint; the one on
        // repaints fails if moves across a pixel row are dropped.
        Assert.InRange(kept, 10, 55);
        Assert.InRange(repainted, 5, 50);

        // Builds the same scene on either stage and draws it once, so that the first step starts
        // from a finished screen and not from the damage of showing it. The returned label reaches
        // its holder through Parent.
        Label Bobbing(StageDriver ui)
        {
            ui.WindowSize = new SKSizeI(width, height);
            var label = new Label("00:00", TextStyles.Title with { Size = 50 }) { Anchor = Anchor.Center };
            var holder = new Node { Square = 300, Anchor = Anchor.Center, Children = [label] };
            ui.Show(new Node { Square = Length.Fill, Background = new BoxStyle { Color = Palette.Night }, Children = [holder] });
            ui.Draw();
            return label;
        }
    }

    /// <summary>
    /// The box reaches 200 units from its centre and the small node 10. At 150 the node ends at
    /// 160, inside; at 195 it ends at 205, outside. At (185, 185) its far corner is some 78 units
    /// from the centre of the corner's arc, past the radius of 60, while its near one is about 49
    /// away and stays covered.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)] // in the middle of the box
    [InlineData(0, 150, true)] // by its straight edge, within it
    [InlineData(185, 185, false)] // in a rounded corner, where part of it shows
    [InlineData(0, 195, false)] // across its edge
    public void A_change_hidden_under_an_opaque_box_is_no_damage_but_one_that_shows_past_its_edge_or_corners_is(float x, float y, bool hidden)
    {
        var behind = new Node { Square = 20, Anchor = Anchor.Center, Offset = new Vector2(x, -y), Background = new BoxStyle { Color = SKColors.Yellow } };
        var box = new Node { Square = 400, Anchor = Anchor.Center, Background = new BoxStyle { Color = Palette.Night, Radius = 60 } };
        _ui.Show(new Node { Square = Length.Fill, Background = new BoxStyle { Color = SKColors.Red }, Children = [behind, box] });
        // Clears the damage of showing the scene, which would otherwise be counted as damage of
        // the change under test.
        _ui.Draw();

        behind.Background = new BoxStyle { Color = SKColors.Blue };
        _ui.Frame();
        var stale = _ui.StaleBytes();
        // The first change checks the picture: leaving out damage is right only if the screen
        // still matches a full redraw.
        Assert.True(stale < 30, $"{stale} bytes stale");
        behind.Background = new BoxStyle { Color = SKColors.Yellow };
        _ui.Frame();
        // The second change checks the work. A hidden node must leave nothing to draw, a partly
        // visible one must leave something, so a stage that repaints too freely fails as well.
        Assert.Equal(hidden, !_ui.Stage.PrepareDraw());
    }

    [Fact]
    public void A_video_frame_that_changes_some_of_its_pixels_shows_them_over_what_its_panel_hides()
    {
        var behind = new Label("00:00", TextStyles.Title) { Anchor = Anchor.Center };
        var panel = new FrameView { Width = 600, Height = 400, Anchor = Anchor.Center, Background = new BoxStyle { Color = SKColors.Black, Radius = 30 } };
        _ui.Show(new Node { Square = Length.Fill, Background = new BoxStyle { Color = Palette.Night }, Children = [behind, panel] });
        var bgra = OpaqueNoise(300, 200, seed: 4);
        panel.SetFrame(bgra, 300, 200);
        _ui.Draw();

        // A band of the next frame changes, and the text under the panel bobs; only the first may show.
        new Random(5).NextBytes(bgra.AsSpan(300 * 4 * 80, 300 * 4 * 20));
        for (var i = 3; i < bgra.Length; i += 4)
        {
            bgra[i] = 255;
        }

        panel.SetFrame(bgra, 300, 200);
        behind.Offset = new Vector2(0, 3);
        _ui.Frame();
        // Exactly zero is asked for here, since both the changed band and the text moving under
        // the panel must come out as a full redraw has them.
        Assert.Equal(0, _ui.StaleBytes());
    }

    [Fact]
    public void A_still_screen_draws_nothing_and_an_animation_only_its_region_without_allocating()
    {
        var spinner = new Spinner { Visible = false };
        var ring = new Image(new BallArt(Palette.Red)) { Square = 80, FillMethod = FillMethod.Radial360 };
        _ui.Show(new Page("Still") { Content = [new Brand(), spinner, ring] });
        _ui.Draw();
        _ui.Wait(1);
        // Nothing painted and an infinite time until the next work together mean that the stage
        // could sleep; either alone would leave idle cost unnoticed.
        Assert.Equal((0, float.PositiveInfinity), (_ui.Draw(), _ui.Stage.SecondsUntilNextWork));

        spinner.Visible = true;
        ring.Run([Step.Tween(10, t => ring.FillAmount = t)]);
        // A few frames run before the measurement, so that what is set up once at the start of the
        // animation is not counted against its steady running.
        Animate(5);
        Assert.Equal(0, Allocations.Steady(() => Animate(30)));
        // At least one pixel proves that the animation is drawn; the upper bound is 12,960, a
        // fortieth of a 540 by 960 screen.
        Assert.InRange(Animate(1), 1, 540 * 960 / 40);

        _ui.Show(new Page("Cover"));
        _ui.Draw();
        // Covered by another page, the spinner and ring must no longer cost any pixels.
        Assert.Equal(0, Animate(2));
    }

    [Theory]
    [InlineData(FillOrigin.Top, true)]
    [InlineData(FillOrigin.Right, false)]
    [InlineData(FillOrigin.Bottom, true)]
    [InlineData(FillOrigin.Left, false)]
    public void A_radial_fill_redrawn_only_where_it_moved_or_was_recoloured_matches_drawing_everything(FillOrigin origin, bool clockwise)
    {
        var random = new Random((int)origin);
        var ring = new Image(new BallArt(SKColors.White)) { Square = 300, FillMethod = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise };
        var behind = new Node { Square = 340, Background = new BoxStyle { Gradient = new Gradient(Palette.Felt, Palette.FeltDark), Radius = 40 } };
        _ui.Show(new Node { Square = Length.Fill, Children = [behind, ring] });
        for (var round = 0; round < 120; round++)
        {
            // Small steps as a countdown takes them, across every quarter, and jumps either way.
            ring.FillAmount = round % 5 == 4 ? random.NextSingle() : ring.FillAmount - random.Range(0, 0.02f);
            ring.Tint = round % 3 == 0 ? Colors.Lerp(SKColors.Red, SKColors.Yellow, random.NextSingle()) : ring.Tint;
            _ui.Frame();
            Assert.True(_ui.StaleBytes() < 30, $"Round {round}, fill {ring.FillAmount}");
        }
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom)]
    public void A_bar_redraws_only_the_stretch_that_its_fill_passed_over_and_matches_drawing_everything(FillMethod method, FillOrigin origin)
    {
        var random = new Random((int)origin);
        var bar = new Image(new BoxStyle { Color = SKColors.White, Radius = BoxStyle.Round })
        {
            Width = method == FillMethod.Horizontal ? 600 : 40,
            Height = method == FillMethod.Horizontal ? 40 : 600,
            Tint = Palette.Gold,
            FillMethod = method,
            FillOrigin = origin,
            FillAmount = 0.9f,
        };
        var behind = new Node { Square = 640, Background = new BoxStyle { Gradient = new Gradient(Palette.Felt, Palette.FeltDark), Radius = 40 } };
        _ui.Show(new Node { Square = Length.Fill, Children = [behind, bar] });
        _ui.Draw();
        // The bar's area in pixels; PixelsPerUnit counts twice, once for each direction.
        var whole = 600 * 40 * _ui.Stage.PixelsPerUnit * _ui.Stage.PixelsPerUnit;
        for (var round = 0; round < 60; round++)
        {
            // Small steps as a countdown takes them, and now and then a jump either way.
            var jumps = round % 10 == 9;
            bar.FillAmount = jumps ? random.NextSingle() : bar.FillAmount - random.Range(0, 0.01f);
            _ui.Frame();
            // A small step moves the fill by at most 0.01, or 6 of 600 units, so a tenth of the
            // bar leaves room for its rounded end. A jump may repaint the old and the new stretch,
            // hence twice the bar.
            Assert.InRange(_ui.Draw(), 0, jumps ? whole * 2 : whole / 10);
            Assert.True(_ui.StaleBytes() < 30, $"Round {round}, fill {bar.FillAmount}");
        }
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
        // The centre is at (270, 480) and the image reaches 140 from it. A quarter fill from the
        // right covers 70 to 140, so the probe at 80 is red, while its mirror image at -80 must
        // show the background.
        Assert.Equal((SKColors.Red, Palette.Night), (picture.GetPixel(270 + x, 480 + y), picture.GetPixel(270 - x, 480 - y)));
    }

    [Fact]
    public void A_burst_of_particles_dies_and_removes_itself()
    {
        // The burst asks for 30 particles but the limit is 20, so the count of 20 below also shows
        // that the surplus is dropped.
        var settings = new ParticleSettings { Texture = Texture.FromPixels(1, 1, (_, _) => SKColors.White), Bursts = [(0, 30)], MaxParticles = 20, Speed = 100 };
        var burst = _ui.Show(new ParticleSystem(settings, new Random(1)) { RemoveWhenDone = true });
        _ui.Draw();
        burst.Play();
        _ui.Wait(0.5);
        Assert.Equal((20, true), (burst.Count, _ui.Draw() > 0));
        // By now 1.1 seconds have been waited for since Play. A missing parent shows that the
        // system took itself out of the tree.
        _ui.Wait(0.6);
        Assert.Null(burst.Parent);
    }

    [Fact]
    public void Noise_is_smooth_and_uses_its_range()
    {
        // Steps of 0.02 run from -20 to 19.98, across whole numbers and zero, where a fault in
        // joining the noise's cells or in handling negative positions would show as a jump.
        var samples = Enumerable.Range(0, 2000).Select(i => Perlin.Noise(3.3f, i * 0.02f - 20)).ToList();
        Assert.All(samples.Zip(samples.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, -0.05, 0.05));
        Assert.True(samples.Min() < 0.3 && samples.Max() > 0.7);
    }

    /// <summary>A video frame of random colours, whose enlargement shows any pixel read from the wrong place.</summary>
    private static byte[] OpaqueNoise(int width, int height, int seed)
    {
        var bgra = new byte[width * height * 4];
        new Random(seed).NextBytes(bgra);
        // Alpha is the fourth byte of each BGRA pixel, so the loop starts at 3 and goes on by 4.
        for (var i = 3; i < bgra.Length; i += 4)
        {
            bgra[i] = 255;
        }

        return bgra;
    }

    /// <summary>
    /// Turns a rectangle in canvas units into one in pixels, keeping its fractions, which the tests
    /// with edges off the pixel grid depend on.
    /// </summary>
    private static SKRect Scaled(SKRect units, float scale) => SKRect.Create(units.Left * scale, units.Top * scale, units.Width * scale, units.Height * scale);

    /// <summary>
    /// Returns the pixels drawn in the last frame only, not a sum, so callers can run several
    /// frames and judge the settled cost. With no frames it returns 0.
    /// </summary>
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

    /// <summary>Runs a frame, which draws only the damage, and compares the screen with everything drawn again.</summary>
    private void AssertFrameDrawsAsAWhole(int round)
    {
        _ui.Frame();
        // A few bytes may differ, which leaves room for rounding where blended pixels are painted
        // in parts.
        Assert.True(_ui.StaleBytes() < 30, $"Round {round}");
    }
}
