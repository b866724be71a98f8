namespace RouletteApp.Harness;

public static class Allocations
{
    /// <summary>
    /// The fewest bytes that some work allocates in a few runs. The runtime itself now and then allocates on a thread, to
    /// compile or to wait for a lock; what the work allocates shows in every run.
    /// </summary>
    public static long Steady(Action work) => Enumerable.Range(0, 4).Min(_ =>
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    });
}
