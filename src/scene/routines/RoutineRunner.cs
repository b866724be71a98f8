namespace RouletteApp.Scene;

internal sealed class RoutineRunner(Stage stage)
{
    private readonly List<Routine> _routines = [];

    public float SecondsUntilNextStep
    {
        get
        {
            var soonest = float.PositiveInfinity;
            foreach (var routine in _routines)
            {
                soonest = routine.IsRunning ? Math.Min(soonest, routine.SecondsUntilNextStep) : soonest;
            }

            return soonest;
        }
    }

    public Routine Start(Node owner, IEnumerable<Step> steps)
    {
        var routine = new Routine(owner, steps, stage.Time);
        _routines.Add(routine);
        StopIfItThrows(static routine => routine.TakeNextStep(), routine);
        return routine;
    }

    public void Advance()
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            StopIfItThrows(static routine => routine.Advance(), _routines[i]);
        }

        _routines.RemoveAll(static routine => !routine.IsRunning);
    }

    public void StopAll(Node owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    private void StopIfItThrows(Action<Routine> action, Routine routine)
    {
        if (!stage.Guard(action, routine))
        {
            routine.Stop();
        }
    }
}
