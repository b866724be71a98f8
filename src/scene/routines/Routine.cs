namespace RouletteApp.Scene;

/// <summary>Timed behaviour under way. Start one with <see cref="Node.Run"/>.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Step>> _stack = new();
    private readonly FrameTime _time;
    private Step _step;
    private double _stepStart;
    private long _stepFrame;

    internal Routine(Node owner, IEnumerable<Step> steps, FrameTime time)
    {
        (Owner, _time, IsRunning) = (owner, time, true);
        _stack.Push(steps.GetEnumerator());
    }

    private Routine() => (Owner, _time) = (null!, null!);

    public bool IsRunning { get; private set; }

    internal static Routine Ended { get; } = new();

    internal Node Owner { get; }

    /// <summary>
    /// Only a timed wait, or a condition whose source wakes the loop, lets frames go by: the next frame, a tween and any other
    /// condition each want the very next one.
    /// </summary>
    internal float SecondsUntilNextStep =>
        _step.IsWokenBySource ? float.PositiveInfinity
        : _step.Apply is null && _step.Condition is null && _step.Seconds > 0 ? SecondsUntilStepEnds : 0;

    /// <summary>Until a wait is over; a tween or a pause, which only move what is seen, and a condition count as no end.</summary>
    internal float SecondsUntilWaitEnds => _step.Apply is null && !_step.PacesOnlySight ? SecondsUntilStepEnds : float.PositiveInfinity;

    /// <summary>A tween's in-between frames are not counted, nor a condition, which is looked at whenever a frame runs.</summary>
    internal float SecondsUntilStepEnds =>
        _step.Condition is null && (_step.Seconds > 0 || _step.Apply is not null) ? Math.Max(0, _step.Seconds - Elapsed) / StepPace : float.PositiveInfinity;

    // Slowed time only wakes the loop early, which does no harm.
    private float StepPace => _step.OnScaledTime ? Math.Max(1, _time.Scale) : 1;

    private double StepClock => _step.OnScaledTime ? _time.ScaledNow : _time.Now;

    private float Elapsed => (float)(StepClock - _stepStart);

    /// <summary>Stops it where it stands. Its remaining code, finally blocks included, does not run.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Advances the current step, and goes on when that is over.</summary>
    internal void Advance()
    {
        if (IsRunning && _stepFrame != _time.Frame && IsStepOver())
        {
            TakeNextStep();
        }
    }

    internal void TakeNextStep()
    {
        while (IsRunning && _stack.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
            {
                _stack.Pop();
            }
            else if (steps.Current.Nested is { } nested)
            {
                _stack.Push(nested.GetEnumerator());
            }
            else if (steps.Current.Condition?.Invoke() != true)
            {
                _step = steps.Current;
                (_stepStart, _stepFrame) = (StepClock, _time.Frame);
                if (IsRunning)
                {
                    _step.Apply?.Invoke(0);
                }

                return;
            }
        }

        Stop();
    }

    private bool IsStepOver()
    {
        if (_step.Condition is { } condition)
        {
            return condition();
        }

        var progress = _step.Seconds > 0 ? Math.Min(1, Elapsed / _step.Seconds) : 1;
        _step.Apply?.Invoke(progress);
        return progress >= 1;
    }
}
