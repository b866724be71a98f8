/*
 * Compares nodes drawn from a frozen picture with the same nodes drawn live. Most tests freeze a
 * node, change it or its children, run a frame and capture, then thaw it and capture again as the
 * reference. The others count paints or allocations, to show that the picture is reused and not
 * made anew each frame. Freezing must be followed by a draw before a change where a test is about
 * a picture that already exists.
 */
namespace RouletteApp.Tests.SceneRuntime;

public sealed class FreezingTests : IDisposable
{
    private readonly StageDriver _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_frozen_node_moves_and_fades_as_it_would_live_and_still_shows_what_changes_inside_it()
    {
        var text = new Label("Round 41", TextStyles.Title) { Anchor = Anchor.TopLeft, Margin = 40 };
        var view = new Node { Square = Length.Fill, Background = Surfaces.Table, Children = [text, new Ball(17, 96)] };
        _ui.Show(new Page("Frozen") { Content = [view] });
        _ui.Draw();

        view.Freeze();
        // The second round changes the words while the node is frozen, so a picture that was not
        // renewed would still read "Round 41" and differ from the live capture.
        foreach (var (offset, alpha, words) in new[] { (new Vector2(25, 0), 0.5f, "Round 41"), (new Vector2(-50, 12.5f), 0.8f, "Round 42") })
        {
            (view.Offset, view.Alpha, text.Text) = (offset, alpha, words);
            _ui.Frame();
            using var frozen = _ui.Capture();
            // No frame runs between the two captures, so position, fade and text are the same and
            // only the way of drawing differs. The node is frozen again for the next round.
            view.Thaw();
            using var live = _ui.Capture();
            view.Freeze();

            // Moved by whole pixels, the picture is the live drawing pixel for pixel.
            Assert.True(frozen.Bytes.SequenceEqual(live.Bytes), words);
        }
    }

    [Fact]
    public void A_frozen_node_scaled_inside_a_faded_one_is_drawn_into_that_fade()
    {
        var view = new Node { Square = Length.Fill, Background = Surfaces.Table, Children = [new Ball(17, 96)] };
        var faded = new Node { Square = Length.Fill, Alpha = 0.5f, Children = [view] };
        _ui.Show(new Page("Frozen") { Content = [faded] });
        // A scale just off 1 forces the frozen picture to be resampled instead of copied, the case
        // in which the parent's fade has to be applied on another path.
        view.Scale = new Vector2(0.99f);
        _ui.Frame();
        using var live = _ui.Capture();
        view.Freeze();
        _ui.Frame();
        using var frozen = _ui.Capture();

        // A picture resampled differs from live drawing only at sharp edges; drawn past the fade, the felt would be twice as bright.
        var mean = frozen.Bytes.Zip(live.Bytes, (a, b) => Math.Abs(a - b)).Average(difference => difference);
        Assert.InRange(mean, 0, 1);
    }

    [Fact]
    public void What_changes_in_a_frozen_node_while_it_is_faded_to_nothing_shows_when_it_comes_back()
    {
        var text = new Label("Round 41", TextStyles.Title) { Anchor = Anchor.TopLeft, Margin = 40 };
        var view = new Node { Square = Length.Fill, Background = Surfaces.Table, Children = [text] };
        _ui.Show(new Page("Frozen") { Content = [view] });
        view.Freeze();
        // Makes the picture with the old words before they change.
        _ui.Draw();

        (view.Alpha, text.Text) = (0.001f, "Round 42");
        _ui.Frame();
        // Draws while the node is too faint to see. The changed text is damage that this draw may
        // not use up without a trace, since the picture still holds the old words when the node
        // returns.
        _ui.Draw();
        view.Alpha = 1;
        _ui.Frame();
        using var frozen = _ui.Capture();
        view.Thaw();
        using var live = _ui.Capture();
        Assert.True(frozen.Bytes.SequenceEqual(live.Bytes));
    }

    [Fact]
    public void A_frozen_node_faded_to_nothing_paints_no_pixel()
    {
        var view = new Node { Width = 400, Height = 400, Anchor = Anchor.Center, Background = Surfaces.Table, Children = [new Ball(17, 96)] };
        _ui.Show(new Page("Frozen") { Content = [view] });
        view.Freeze();
        _ui.Draw();
        var middle = view.CanvasRect.Center() * _ui.Stage.PixelsPerUnit;

        // On a scale of 255 this opacity is about 0.26 and rounds to 0, although the node still
        // counts as visible and its alpha is not zero.
        view.Alpha = 0.001f;
        _ui.Frame();
        using var faded = _ui.TimesPainted();
        // Hiding the node gives the number of paints that the page alone causes at this spot, the
        // baseline which the faded node must not exceed.
        view.Visible = false;
        _ui.Frame();
        using var hidden = _ui.TimesPainted();

        // Drawn at an opacity that rounds to none, its picture would still be blended over every pixel it covers.
        Assert.Equal(hidden.GetPixel((int)middle.X, (int)middle.Y).Alpha, faded.GetPixel((int)middle.X, (int)middle.Y).Alpha);
    }

    [Fact]
    public void A_frozen_node_with_something_rising_out_of_it_grows_its_picture_seldom_and_still_matches_the_live_drawing()
    {
        var spark = new Ball(3, 24) { Anchor = Anchor.TopLeft, Margin = new Insets(Left: 300) };
        // Sits at the bottom right, away from the spark at the top, so damage around the spark
        // does not reach it and only a picture made whole paints it again.
        var corner = new CountedPaint { Square = 40, Anchor = Anchor.BottomRight };
        var view = new Node { Width = 500, Height = 600, Anchor = Anchor.Center, Background = Surfaces.Table, Children = [new Label("Round 41", TextStyles.Title), spark, corner] };
        _ui.Show(new Page("Frozen") { Content = [view] });
        view.Freeze();
        _ui.Draw();
        var paintedWhole = corner.Paints;
        for (var frame = 1; frame <= 60; frame++)
        {
            // Up and out of the top, two units a frame, as a mote of fire rises.
            spark.Offset = new Vector2(0, 2 * frame);
            _ui.Frame();
            _ui.Draw();
        }

        // The spark climbs 120 units in 60 frames. At least one repaint shows that the picture did
        // grow; at most three shows that it gains room ahead of need and not two units at a time.
        Assert.InRange(corner.Paints - paintedWhole, 1, 3);
        using var frozen = _ui.Capture();
        view.Thaw();
        using var live = _ui.Capture();

        // What sticks out is blended over the clear edge of the picture first, which may round a shade apart.
        Assert.InRange(frozen.Bytes.Zip(live.Bytes, (a, b) => Math.Abs(a - b)).Max(), 0, 2);
    }

    [Fact]
    public void Moving_a_frozen_node_while_a_ring_inside_it_runs_allocates_nothing_and_hiding_it_lets_its_picture_go()
    {
        var ring = new Image(new BallArt(Palette.Red)) { Square = 80, FillMethod = FillMethod.Radial360 };
        var view = new Node { Square = Length.Fill, Children = [new Label("Still", TextStyles.Title), ring] };
        _ui.Show(new Page("Frozen") { Content = [view] });
        view.Freeze();
        _ui.Draw();
        var step = 0;
        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (var frame = 0; frame < 20; frame++)
            {
                (view.Offset, view.Alpha, ring.FillAmount) = (new Vector2(++step % 90, 0), 0.3f + step % 7 / 10f, step % 10 / 10f);
                // Alternates between a size that can be copied and one that must be resampled, so
                // that neither path allocates.
                view.Scale = new Vector2(step % 2 == 0 ? 1 : 0.99f);
                _ui.Frame();
                _ui.Draw();
            }
        }));

        view.Visible = false;
        // Hiding alone ends the freeze, without a call to Thaw; whoever shows the node again has
        // to freeze it anew.
        Assert.False(view.IsFrozen);
    }

    /// <summary>Counts how often it is painted, which in a corner far from what moves is how often its picture is made whole.</summary>
    private sealed class CountedPaint : Node
    {
        public CountedPaint() => Background = Surfaces.Table;

        public int Paints { get; private set; }

        protected override void Paint(Painter painter) => Paints++;
    }
}
