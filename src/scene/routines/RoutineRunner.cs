namespace RouletteApp.Scene;

internal sealed class RoutineRunner(Stage stage)
{
    private readonly List<Routine> _routines = [];

    /// <summary>
    /// A routine of a node that a screen in front wholly hides moves only what nobody sees, as on a stage that nobody sees:
    /// it waits for frames that run for other reasons, and asks for none but at the end of a wait.
    /// </summary>
    public float SecondsUntilNextStep =>
        Soonest(static routine => routine.Owner.IsCovered ? routine.SecondsUntilWaitEnds : routine.SecondsUntilNextStep);

    public float SecondsUntilAWaitEnds => Soonest(static routine => routine.SecondsUntilWaitEnds);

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

    private float Soonest(Func<Routine, float> seconds)
    {
        var soonest = float.PositiveInfinity;
        foreach (var routine in _routines)
        {
            soonest = routine.IsRunning ? Math.Min(soonest, seconds(routine)) : soonest;
        }

        return soonest;
    }

    private void StopIfItThrows(Action<Routine> action, Routine routine)
    {
        if (!stage.Guard(action, routine))
        {
            routine.Stop();
        }
    }
}
