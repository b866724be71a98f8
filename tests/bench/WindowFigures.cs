using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using RouletteApp.Practice;

namespace RouletteApp.Bench;

/// <summary>The published app in a real window, in real time. Its processor time counts that of its child processes.</summary>
internal static partial class WindowFigures
{
    private const int BettingSeconds = 15;
    private const double RoundSeconds = BettingSeconds + PracticeServer.SpinSeconds + PracticeServer.PauseSeconds;

    private static readonly string App = Repository.Artifact("app/quorvel-roulette.dll");
    private static readonly double TicksPerSecond = double.Parse(Tool.Run("getconf", "CLK_TCK"), CultureInfo.InvariantCulture);

    public static void Measure(Report report)
    {
        report.Add("start_to_first_frame", Enumerable.Range(0, 5).Select(_ => FirstFrame()).Order().ElementAt(2), 500, "ms");

        using var serverData = new TempFolder();
        var betting = new Dictionary<string, string?> { ["QUORVEL_PRACTICE__BETTING_SECONDS"] = $"{BettingSeconds}" };
        using var server = Tool.Start("dotnet", [App, "--serve", "--data-dir", serverData.Path], betting);
        try
        {
            var player = new RealPlayer();
            string[] address = ["--server", server.StandardOutput.ReadLine()!.Split(' ')[^1]];
            using (var window = new RealWindow(address, executable: App))
            {
                player.ReachLogin(window);
                report.Add("cpu_still_screen", Cpu(window, seconds: 6), 2, "% core");
                player.SignIn(window);
                report.Add("cpu_lobby", Cpu(window, seconds: 6), 15, "% core");
                player.OpenTable(window);
                report.Add("cpu_live_view", Cpu(window, RoundSeconds), 5, "% core");
                report.Add("resident_memory_at_table", window.App.WorkingSet64 / 1048576.0, 160, "MB");

                // With no window manager there is no minimising; a window taken off the display is the same to the app. The
                // first round hidden also compiles the code that a hidden round runs, which is done once in the app's life.
                window.Command("windowunmap");
                Thread.Sleep(TimeSpan.FromSeconds(RoundSeconds));
                report.Add("cpu_minimised", Cpu(window, RoundSeconds), 0.3, "% core");
            }

            using var tv = new RealWindow(address, executable: App);
            player.ReachLogin(tv);
            player.SignIn(tv, "tv");
            player.OpenTable(tv, joined: "[TvGameplay] History loaded");
            report.Add("cpu_tv_view", Cpu(tv, RoundSeconds), 5, "% core");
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

    /// <summary>After a few seconds to settle, the share of one core over so many seconds.</summary>
    private static double Cpu(RealWindow window, double seconds)
    {
        Thread.Sleep(TimeSpan.FromSeconds(4));
        var (before, started) = (ProcessorSeconds(window), Stopwatch.StartNew());
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        window.App.Refresh();
        return 100 * (ProcessorSeconds(window) - before) / started.Elapsed.TotalSeconds;
    }

    /// <summary>The app's, and that of its children, both those that run and those that have ended.</summary>
    private static double ProcessorSeconds(RealWindow window) =>
        (Ticks(window.App.Id.ToString(CultureInfo.InvariantCulture), withEnded: true)
            + window.Children().Sum(child => Ticks(child.Id, withEnded: false))) / TicksPerSecond;

    private static long Ticks(string process, bool withEnded)
    {
        string stat;
        try
        {
            stat = File.ReadAllText($"/proc/{process}/stat");
        }
        catch (IOException)
        {
            return 0;
        }

        // The name in brackets may hold spaces. Then come the state, ..., and the times of the process and its ended children.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return Enumerable.Range(11, withEnded ? 4 : 2).Sum(field => long.Parse(fields[field], CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"(?m)^(\S+ \S+) .*\[Window\] First frame")]
    private static partial Regex FirstFrameLine();
}
