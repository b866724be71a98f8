using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace RouletteApp.Bench;

/// <summary>The published app in a real window, in real time.</summary>
internal static partial class WindowFigures
{
    private static readonly string App = Repository.Artifact("app/quorvel-roulette.dll");

    public static void Measure(Report report)
    {
        report.Add("start_to_first_frame", Enumerable.Range(0, 5).Select(_ => FirstFrame()).Order().ElementAt(2), 500, "ms");

        using var serverData = new TempFolder();
        using var server = Tool.Start("dotnet", [App, "--serve", "--data-dir", serverData.Path], new Dictionary<string, string?> { ["QUORVEL_PRACTICE__BETTING_SECONDS"] = "600" });
        try
        {
            var player = new RealPlayer();
            using var window = new RealWindow(["--server", server.StandardOutput.ReadLine()!.Split(' ')[^1]], executable: App);
            player.ReachLogin(window);
            report.Add("cpu_still_screen", Cpu(window.App), 2, "% core");
            player.SignIn(window);
            report.Add("cpu_lobby", Cpu(window.App), 15, "% core");
            player.OpenTable(window);
            report.Add("cpu_live_view", Cpu(window.App), 20, "% core");
            report.Add("resident_memory_at_table", window.App.WorkingSet64 / 1048576.0, 160, "MB");

            // With no window manager there is no minimising; a window taken off the display is the same to the app.
            window.Command("windowunmap");
            report.Add("cpu_minimised", Cpu(window.App), 2, "% core");
        }
        finally
        {
            server.Kill(entireProcessTree: true);
        }
    }

    private static double FirstFrame()
    {
        using var window = new RealWindow(executable: App);
        window.WaitForLog("[Window] First frame");
        var shown = DateTime.Parse(FirstFrameLine().Match(window.Log).Groups[1].Value, CultureInfo.InvariantCulture);
        return (shown - window.StartedAt).TotalMilliseconds;
    }

    private static double Cpu(Process app)
    {
        Thread.Sleep(TimeSpan.FromSeconds(4));
        app.Refresh();
        var (before, started) = (app.TotalProcessorTime, Stopwatch.StartNew());
        Thread.Sleep(TimeSpan.FromSeconds(6));
        app.Refresh();
        return 100 * ((app.TotalProcessorTime - before) / started.Elapsed);
    }

    [GeneratedRegex(@"(?m)^(\S+ \S+) .*\[Window\] First frame")]
    private static partial Regex FirstFrameLine();
}
