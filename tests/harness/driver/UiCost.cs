using System.Diagnostics;

namespace RouletteApp.Harness;

/// <summary>What the app itself has spent on the UI thread: posted work, frames and drawing, but no waiting for I/O.</summary>
public sealed class UiCost
{
    public double Milliseconds { get; private set; }

    public long AllocatedBytes { get; private set; }

    internal Span Measure() => new(this, Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    internal readonly struct Span(UiCost cost, long started, long allocated) : IDisposable
    {
        public void Dispose()
        {
            cost.Milliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            cost.AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
    }
}
