using RouletteApp.Practice;
using RouletteApp.Shell.Navigation;

namespace RouletteApp.Bench;

/// <summary>What only a long run shows.</summary>
internal static class EnduranceFigures
{
    public static void Measure(Report report) => report.Add("heap_growth_round_100_to_1000", HeapGrowth(), 10, "MB");

    /// <summary>The managed heap, since the server in the same process keeps a database that is meant to grow.</summary>
    private static double HeapGrowth()
    {
        using var world = new TestWorld(configure: options => options with { BettingSeconds = 3 });
        using var app = TestApp.SignedIn(world: world);
        app.Scene.Shell.Menu.OpenGame(GameTab.Roulette);
        var after100 = HeapAfter(100);
        return (HeapAfter(900) - after100) / 1048576.0;

        long HeapAfter(int rounds)
        {
            for (var round = 0; round < rounds; round++)
            {
                app.Wait(3 + PracticeServer.SpinSeconds + PracticeServer.PauseSeconds, step: 1);
                app.Draw();
            }

            app.Device.Log.Lines.Clear();
            world.ServerLog.Lines.Clear();
            return GC.GetTotalMemory(forceFullCollection: true);
        }
    }
}
