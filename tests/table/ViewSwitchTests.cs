/*
 * Runs a ViewSwitcher between two full-size views and checks what is visible, frozen and faded as
 * frames pass. The constructor shows both views and the shield on one page and draws it once. Each
 * test then starts switches and moves them on with Frame, Wait and Draw.
 */
using RouletteApp.Table.Live;

namespace RouletteApp.Tests.Table;

public sealed class ViewSwitchTests : IDisposable
{
    private readonly StageDriver _ui = new();
    private readonly Node _live = new() { Name = "LiveView", Square = Length.Fill, Background = Surfaces.Table, Children = [new Ball(3, 120)] };
    /// <summary>
    /// Starts hidden, so the first switch has to go from the live view to this one.
    /// </summary>
    private readonly Node _bet = new() { Name = "BetView", Square = Length.Fill, Background = new BoxStyle { Color = Palette.Night }, Visible = false, Children = [new Ball(30, 120)] };
    private readonly Node _shield = new() { Square = Length.Fill, BlocksPointer = true, Visible = false };
    private readonly Node _table;
    private readonly ViewSwitcher _switcher;

    public ViewSwitchTests()
    {
        _table = new Node { Square = Length.Fill, Children = [_live, _bet, _shield] };
        _switcher = new ViewSwitcher(_table, _shield, _ui.Device.Log);
        _ui.Show(new Page("Views") { Content = [_table] });
        _ui.Draw();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_switch_shows_both_views_as_pictures_behind_the_shield_and_ends_with_only_the_new_one_live()
    {
        _switcher.SwitchView(_live, _bet, fromLeft: false);
        _ui.Frame();
        _ui.Draw();
        Assert.True(_live.Visible && _bet.Visible && _shield.Visible && _live.IsFrozen && _bet.IsFrozen);
        // One frame in, both views are partly faded, which shows that the switch is neither
        // unstarted nor already over.
        Assert.True(_bet.Alpha is > 0 and < 1 && _live.Alpha is > 0 and < 1);

        _ui.Wait(0.5);
        _ui.Draw();
        Assert.True(_bet.Visible && !_live.Visible && !_shield.Visible && !_bet.IsFrozen && !_live.IsFrozen);
        // Offset, scale and alpha must be back at rest, or the view would stay displaced or faded
        // after the switch.
        Assert.Equal((Vector2.Zero, Vector2.One, 1f), (_bet.Offset, _bet.Scale, _bet.Alpha));

        // A switch cut short by another ends at once, and its views are drawn live again.
        _switcher.SwitchView(_bet, _live, fromLeft: true);
        _ui.Frame();
        // Only one frame has passed, so the switch back to the live view is still running when
        // this one starts.
        _switcher.SwitchView(_live, _bet, fromLeft: false);
        _ui.Wait(0.5);
        Assert.True(_bet.Visible && !_live.Visible && !_shield.Visible && !_bet.IsFrozen && !_live.IsFrozen);
    }

    [Fact]
    public void The_frames_of_a_switch_allocate_nothing_after_its_start()
    {
        var toBet = true;
        Assert.Equal(0, Allocations.Steady(
            () =>
            {
                // The direction flips on each run, so a switch always leaves from the view that
                // the last one brought in. This first action holds the start; the 20 frames in the
                // second are what must allocate nothing.
                _switcher.SwitchView(toBet ? _live : _bet, toBet ? _bet : _live, fromLeft: !toBet);
                toBet = !toBet;
                _ui.Frame();
                _ui.Draw();
            },
            () =>
            {
                for (var frame = 0; frame < 20; frame++)
                {
                    _ui.Frame();
                    _ui.Draw();
                }
            }));
    }
}
