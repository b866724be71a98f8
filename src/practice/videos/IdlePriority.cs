using System.Runtime.InteropServices;

namespace RouletteApp.Practice.Videos;

internal static class IdlePriority
{
    private const int Nicest = 19;

    /// <summary>
    /// Does the work on a thread of its own and waits for it. .NET ignores thread priorities on Linux. There, niceness belongs to a
    /// thread, cannot be taken back, and passes to every program and thread that it starts.
    /// </summary>
    public static bool Run(Func<bool> work)
    {
        var result = false;
        var thread = new Thread(() =>
        {
            if (OperatingSystem.IsLinux())
            {
                _ = SetPriority(which: 0, who: 0, Nicest);
            }

            result = work();
        });
        (thread.IsBackground, thread.Priority) = (true, ThreadPriority.Lowest);
        thread.Start();
        thread.Join();
        return result;
    }

    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int SetPriority(int which, int who, int priority);
}
