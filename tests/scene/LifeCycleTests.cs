/*
 * Checks when nodes get their events, how routines pass time and how long the stage may sleep
 * before its next frame. The tests put nodes on a StageDriver's stage, start routines with Run and
 * move the clock with Frame, either by a short default step or by a given number of seconds. Two
 * figures are compared throughout: SecondsUntilNextWork, for a stage that is seen, and
 * SecondsUntilUnseenWork, for one that is not. Zero asks for a frame at once, and infinity asks
 * for none.
 */
namespace RouletteApp.Tests.SceneRuntime;

public sealed class LifeCycleTests : IDisposable
{
    private readonly StageDriver _ui = new();
    /// <summary>
    /// Handlers append here in the order they run; each test starts with an empty list, because
    /// xUnit makes a new instance for it.
    /// </summary>
    private readonly List<string> _events = [];

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Hooks_run_in_order_and_the_first_frame_only_once()
    {
        // The handlers are attached in a different order from the expected one, so the result
        // can't come from the order of subscription.
        var node = new Node();
        node.LateUpdated += _ => _events.Add("late");
        node.Updated += _ => _events.Add("update");
        node.FirstFrame += () => _events.Add("first");
        node.Shown += () => _events.Add("shown");
        node.Hidden += () => _events.Add("hidden");
        var parent = _ui.Show(new Node { Children = [node] });
        // Hiding the parent must reach the child's events too. Show has already run a frame by
        // now, since "first", "update" and "late" come before "hidden".
        parent.Visible = false;
        _ui.Frame();
        parent.Visible = true;
        _ui.Frame();
        Assert.Equal(["shown", "first", "update", "late", "hidden", "shown", "update", "late"], _events);
    }

    [Fact]
    public void Routines_follow_their_own_clock_survive_a_stall_and_stop_with_their_node()
    {
        var node = _ui.Show(new Node());
        _ui.Stage.Time.Scale = 0;
        // The tween passes its progress from 0 to 1, so 4 of 10 seconds give 0.4 * 10 = 4. It
        // ignores the zero time scale, while the scaled wait stands still.
        node.Run([Step.Run([Step.Tween(10, t => node.Rotation = t * 10)])]);
        var scaled = node.Run([Step.Wait(1).Scaled()]);
        _ui.Frame(seconds: 4);
        Assert.Equal((4, true), (node.Rotation, scaled.IsRunning));

        // No frame runs between hiding and showing, yet both routines must end: the rotation stays
        // at 4 instead of reaching 8.
        node.Visible = false;
        node.Visible = true;
        _ui.Frame(seconds: 4);
        Assert.Equal((4, false), (node.Rotation, scaled.IsRunning));
    }

    [Fact]
    public void A_stage_nobody_sees_sleeps_through_animations_tweens_and_pauses_until_a_wait_is_over()
    {
        var node = _ui.Show(new Node());
        node.Updated += _ => node.Rotation++;
        node.Run(Forever(Step.NextFrame));
        node.Run(Forever(Step.Pause(0.25f)));
        node.Run([Step.Until(() => false)]);
        node.Run(Forever(Step.Tween(0.5f, t => node.Scale = new Vector2(1 + t / 10))));
        // While the tween runs this routine gives an unseen stage nothing to wake for; once its 2
        // seconds are over, the wait that follows sets the figure to 3.
        var timed = node.Run([Step.Tween(2, t => node.Alpha = 1 - t / 2), Step.Wait(3)]);
        _ui.Frame();
        Assert.Equal(0, _ui.Stage.SecondsUntilNextWork);
        Assert.Equal(float.PositiveInfinity, _ui.Stage.SecondsUntilUnseenWork);

        _ui.Frame(seconds: 2);
        Assert.Equal(3, _ui.Stage.SecondsUntilUnseenWork, 0.05);
        timed.Stop();
        _ui.Frame();
        Assert.Equal(float.PositiveInfinity, _ui.Stage.SecondsUntilUnseenWork);
    }

    [Fact]
    public void Each_kind_of_step_asks_for_the_frames_it_needs_and_only_a_wait_wakes_a_stage_nobody_sees()
    {
        (Step Step, float Seen, float Unseen)[] cases =
        [
            (Step.NextFrame, 0, float.PositiveInfinity),
            (Step.Wait(0.5f), 0.5f, 0.5f),
            (Step.Pause(0.5f), 0.5f, float.PositiveInfinity),
            (Step.Tween(0.5f, _ => { }), 0, float.PositiveInfinity),
            (Step.Until(() => false), 0, float.PositiveInfinity),
            (Step.UntilWoken(() => false), float.PositiveInfinity, float.PositiveInfinity),
        ];
        foreach (var (step, seen, unseen) in cases)
        {
            var node = _ui.Show(new Node());
            var routine = node.Run(Forever(step));
            _ui.Frame();
            Assert.Equal(seen, _ui.Stage.SecondsUntilNextWork, 0.05f);
            Assert.Equal(unseen, _ui.Stage.SecondsUntilUnseenWork, 0.05f);
            // A routine left running would also count in the next case's figures.
            routine.Stop();
        }
    }

    [Fact]
    public void What_an_opaque_screen_wholly_covers_asks_for_no_frames_and_shows_its_time_when_uncovered()
    {
        var under = new Node { Square = Length.Fill };
        // Being the later sibling with the same filling size, it covers everything under the first
        // child once visible.
        var screen = new Node { Square = Length.Fill, Opaque = true, Visible = false };
        _ui.Show(new Node { Square = Length.Fill, Children = [under, screen] });
        var shine = new Node();
        under.Add(shine);
        shine.Run(Forever(Step.Pause(0.25f)));
        shine.Run([Step.Tween(10, t => shine.Rotation = t * 10)]);
        var wait = shine.Run([Step.Wait(3)]);
        _ui.Frame();
        Assert.Equal(0, _ui.Stage.SecondsUntilNextWork);

        screen.Visible = true;
        _ui.Frame();
        // The tween and the pause no longer count; the wait still does, because its end may bring
        // work even while covered.
        Assert.Equal(3, _ui.Stage.SecondsUntilNextWork, 0.05);
        wait.Stop();
        _ui.Frame(seconds: 2);
        Assert.Equal(float.PositiveInfinity, _ui.Stage.SecondsUntilNextWork);

        screen.Visible = false;
        _ui.Frame();
        Assert.Equal(0, _ui.Stage.SecondsUntilNextWork);
        // Time spent covered counts: the 2-second frame and the short default ones add up to about
        // 2.05, and a 10-second tween times 10 reads as seconds.
        Assert.Equal(2.05f, shine.Rotation, 0.01f);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_run()
    {
        var button = _ui.Show(new Button { OnClick = () => throw new InvalidOperationException("Broken") });
        button.Clicked += () => _events.Add("clicked");
        button.Press();
        // Run itself must make the tween's first call, as no frame passes before IsRunning is
        // read; the exception ends the routine.
        Assert.False(button.Run([Step.Tween(1, _ => throw new InvalidOperationException())]).IsRunning);
        Assert.Equal(["clicked"], _events);
        Assert.Equal(2, _ui.Device.Log.Defects.Count);
    }

    private static IEnumerable<Step> Forever(Step step)
    {
        while (true)
        {
            yield return step;
        }
    }
}
