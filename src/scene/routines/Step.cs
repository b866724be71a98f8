namespace RouletteApp.Scene;

/// <summary>What a routine waits for before it goes on. Seconds are real unless the step is <see cref="Scaled"/>.</summary>
public readonly record struct Step
{
    public static Step NextFrame => default;

    internal float Seconds { get; private init; }

    internal bool OnScaledTime { get; private init; }

    internal bool PacesOnlySight { get; private init; }

    internal Action<float>? Apply { get; private init; }

    internal Func<bool>? Condition { get; private init; }

    internal bool IsWokenBySource { get; private init; }

    internal IEnumerable<Step>? Nested { get; private init; }

    public static Step Wait(float seconds) => new() { Seconds = seconds };

    /// <summary>A wait that paces only what is seen, as between two sweeps of a shine: a window that nobody sees does not
    /// wake for its end, which comes with the next frame that runs for another reason.</summary>
    public static Step Pause(float seconds) => new() { Seconds = seconds, PacesOnlySight = true };

    /// <summary>Calls <paramref name="apply"/> now with 0, then each frame with the progress, and last with exactly 1.</summary>
    public static Step Tween(float seconds, Action<float> apply) => new() { Seconds = seconds, Apply = apply };

    public static Step Until(Func<bool> condition) => new() { Condition = condition };

    /// <summary>
    /// A condition whose source wakes the loop when it may have come true, as a video does when a frame falls due: it is
    /// looked at in whatever frames run, and asks for none of its own.
    /// </summary>
    public static Step UntilWoken(Func<bool> condition) => new() { Condition = condition, IsWokenBySource = true };

    /// <summary>Waits for a routine that runs beside this one.</summary>
    public static Step Join(Routine routine) => Until(() => !routine.IsRunning);

    /// <summary>Runs other steps in place; they stop with this routine.</summary>
    public static Step Run(IEnumerable<Step> steps) => new() { Nested = steps };

    public Step Scaled() => this with { OnScaledTime = true };
}
