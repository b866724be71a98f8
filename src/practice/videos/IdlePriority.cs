using System.Runtime.InteropServices;

namespace RouletteApp.Practice.Videos;

internal static class IdlePriority
{
    private const int Nicest = 19;

    /// <summary>.NET ignores thread priorities on Linux. There, niceness belongs to a thread and passes to the programs it starts.</summary>
    public static void TakeOnThisThread()
    {
        Thread.CurrentThread.Priority = ThreadPriority.Lowest;
        if (OperatingSystem.IsLinux())
        {
            _ = SetPriority(which: 0, who: 0, Nicest);
        }
    }

    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int SetPriority(int which, int who, int priority);
}
