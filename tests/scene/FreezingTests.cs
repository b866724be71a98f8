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
        foreach (var (offset, alpha, words) in new[] { (new Vector2(25, 0), 0.5f, "Round 41"), (new Vector2(-50, 12.5f), 0.8f, "Round 42") })
        {
            (view.Offset, view.Alpha, text.Text) = (offset, alpha, words);
            _ui.Frame();
            using var frozen = _ui.Capture();
            view.Thaw();
            using var live = _ui.Capture();
            view.Freeze();

            // Moved by whole pixels, the picture is the live drawing pixel for pixel.
            Assert.True(frozen.Bytes.SequenceEqual(live.Bytes), words);
        }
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
                view.Scale = new Vector2(step % 2 == 0 ? 1 : 0.99f);
                _ui.Frame();
                _ui.Draw();
            }
        }));

        view.Visible = false;
        Assert.False(view.IsFrozen);
    }
}
