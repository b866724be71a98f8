namespace RouletteApp.Harness;

public static class Allocations
{
    /// <summary>
    /// The fewest bytes that some work allocates in a few runs. The runtime itself now and then allocates on a thread, to
    /// compile or to wait for a lock; what the work allocates shows in every run.
    /// </summary>
    public static long Steady(Action work) => Steady(() => { }, work);

    /// <inheritdoc cref="Steady(Action)"/>
    /// <param name="prepare">Runs before each run of the work, and is not counted: it starts an animation afresh, say.</param>
    /// <param name="work">What is counted.</param>
    public static long Steady(Action prepare, Action work) => Enumerable.Range(0, 4).Min(_ =>
    {
        prepare();
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    });
}
