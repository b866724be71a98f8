using System.Diagnostics;
using RouletteApp.Practice;
using RouletteApp.Shell.Navigation;

namespace RouletteApp.Bench;

/// <summary>What only a long run shows.</summary>
internal static class EnduranceFigures
{
    private const double Megabyte = 1048576.0;

    public static void Measure(Report report)
    {
        report.Add("heap_growth_round_100_to_1000", Growth("player").Heap, 10, "MB");
        var tv = Growth("tv");
        report.Add("heap_growth_tv_round_100_to_1000", tv.Heap, 10, "MB");
        report.Add("resident_growth_tv_round_100_to_1000", tv.Resident, 10, "MB");
    }

    /// <summary>
    /// The managed heap, since the server in the same process keeps a database that is meant to grow. The resident memory
    /// counts that database too, so it is an upper bound on the client's.
    /// </summary>
    private static (double Heap, double Resident) Growth(string username)
    {
        using var world = new TestWorld(configure: options => options with { BettingSeconds = 3 });
        using var app = TestApp.SignedIn(username, world: world);
        app.Scene.Shell.Menu.OpenGame(GameTab.Roulette);
        var after100 = MemoryAfter(100);
        var after1000 = MemoryAfter(900);
        return ((after1000.Heap - after100.Heap) / Megabyte, (after1000.Resident - after100.Resident) / Megabyte);

        (long Heap, long Resident) MemoryAfter(int rounds)
        {
            for (var round = 0; round < rounds; round++)
            {
                app.Wait(3 + PracticeServer.SpinSeconds + PracticeServer.PauseSeconds, step: 1);
                app.Draw();
            }

            app.Device.Log.Lines.Clear();
            world.ServerLog.Lines.Clear();
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            using var process = Process.GetCurrentProcess();
            return (heap, process.WorkingSet64);
        }
    }
}
