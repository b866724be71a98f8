using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using RouletteApp.Practice;

namespace RouletteApp.Bench;

/// <summary>
/// The published app in a real window, in real time, at the table's own pace. Its processor time is given alone, against the
/// budget, and with that of ffmpeg, its child, beside it.
/// </summary>
internal static partial class WindowFigures
{
    private const int Starts = 5;

    /// <summary>Short rounds, so that ten of them take three minutes rather than eight.</summary>
    private const int ShortBettingSeconds = 3;

    private static readonly double RoundSeconds = RoundOf(new PracticeOptions().BettingSeconds);
    private static readonly string App = Repository.Artifact("app/quorvel-roulette.dll");
    private static readonly double TicksPerSecond = double.Parse(Tool.Run("getconf", "CLK_TCK"), CultureInfo.InvariantCulture);

    public static void Measure(Report report)
    {
        var bare = Median(Starts, BareStart);
        var app = Median(Starts, () => FirstFrame(App));
        Console.WriteLine(FormattableString.Invariant($"Bare window: first frame {bare.FirstFrame:F0} ms, {bare.Megabytes:F1} MB resident"));
        report.Add("start_to_first_frame", app.FirstFrame, 500, "ms");
        report.Add("first_frame_against_bare_window", app.FirstFrame / bare.FirstFrame, 1.5, "times");

        using var serverData = new TempFolder();
        using var server = Tool.Start("dotnet", [App, "--serve", "--data-dir", serverData.Path]);
        try
        {
            var player = new RealPlayer();
            string[] address = ["--server", server.StandardOutput.ReadLine()!.Split(' ')[^1]];
            using (var window = new RealWindow(address, executable: App))
            {
                player.ReachLogin(window);
                report.Add("memory_at_login_against_bare_window", Resident(window.App) / bare.Megabytes, 2.5, "times");
                report.Add("cpu_still_screen", Cpu(window, seconds: 6).WithChildren, 2, "% core");
                player.SignIn(window);
                report.Add("cpu_lobby", Cpu(window, seconds: 6).WithChildren, 15, "% core");
                player.OpenTable(window);
                var live = Cpu(window, RoundSeconds);
                report.Add("cpu_live_view", live.Alone, 5, "% core");
                report.Add("cpu_live_view_with_ffmpeg", live.WithChildren, 8, "% core");

                // With no window manager there is no minimising; a window taken off the display is the same to the app. The
                // first round hidden also compiles the code that a hidden round runs, which is done once in the app's life.
                // Two rounds are measured, so that one tick of the scheduler's 10 ms is a hundredth of the budget's time.
                window.Command("windowunmap");
                Thread.Sleep(TimeSpan.FromSeconds(RoundSeconds));
                report.Add("cpu_minimised", Cpu(window, 2 * RoundSeconds).WithChildren, 0.3, "% core");
            }

            using var tv = new RealWindow(address, executable: App);
            player.ReachLogin(tv);
            player.SignIn(tv, "tv");
            player.OpenTable(tv, joined: "[TvGameplay] History loaded");
            var watched = Cpu(tv, RoundSeconds);
            report.Add("cpu_tv_view", watched.Alone, 5, "% core");
            report.Add("cpu_tv_view_with_ffmpeg", watched.WithChildren, 8, "% core");
        }
        finally
        {
            server.Kill(entireProcessTree: true);
        }

        MemoryAtTable(report);
    }

    /// <summary>Ten rounds at the table: the most the app held at any time, and how much more it holds after the tenth than the second.</summary>
    private static void MemoryAtTable(Report report)
    {
        using var serverData = new TempFolder();
        var betting = new Dictionary<string, string?> { ["QUORVEL_PRACTICE__BETTING_SECONDS"] = $"{ShortBettingSeconds}" };
        using var server = Tool.Start("dotnet", [App, "--serve", "--data-dir", serverData.Path], betting);
        try
        {
            var player = new RealPlayer();
            using var window = new RealWindow(["--server", server.StandardOutput.ReadLine()!.Split(' ')[^1]], executable: App);
            player.ReachLogin(window);
            player.SignIn(window);
            player.OpenTable(window);
            var resident = new List<double>();
            for (var round = 0; round < 10; round++)
            {
                Thread.Sleep(TimeSpan.FromSeconds(RoundOf(ShortBettingSeconds)));
                resident.Add(Resident(window.App));
            }

            report.Add("resident_memory_at_table", Status(window.App, "VmHWM") / 1024, 160, "MB");
            report.Add("resident_growth_at_table_round_2_to_10", resident[^1] - resident[1], 10, "MB");
        }
        finally
        {
            server.Kill(entireProcessTree: true);
        }
    }

    private static double RoundOf(int bettingSeconds) => bettingSeconds + PracticeServer.SpinSeconds + PracticeServer.PauseSeconds;

    private static (double FirstFrame, double Megabytes) Median(int runs, Func<(double FirstFrame, double Megabytes)> start)
    {
        var results = Enumerable.Range(0, runs).Select(_ => start()).ToList();
        return (results.Select(result => result.FirstFrame).Order().ElementAt(runs / 2), results.Select(result => result.Megabytes).Order().ElementAt(runs / 2));
    }

    private static (double, double) FirstFrame(string executable)
    {
        using var window = new RealWindow(executable: executable);
        window.WaitForLog("[Window] First frame");
        var shown = DateTime.Parse(FirstFrameLine().Match(window.Log).Groups[1].Value, CultureInfo.InvariantCulture);
        return ((shown - window.StartedAt).TotalMilliseconds, 0);
    }

    /// <summary>The bench itself, as a bare window: the moment it printed that it was shown, and what it then held.</summary>
    private static (double, double) BareStart()
    {
        using var window = new RealWindow([BareWindow.Argument], executable: typeof(BareWindow).Assembly.Location);
        var shown = DateTime.Parse(window.App.StandardOutput.ReadLine()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        return ((shown - window.StartedAt).TotalMilliseconds, Resident(window.App));
    }

    private static double Resident(Process process) => Status(process, "VmRSS") / 1024;

    /// <summary>A figure in kilobytes from the kernel's status of a process.</summary>
    private static double Status(Process process, string name) =>
        double.Parse(
            File.ReadLines($"/proc/{process.Id}/status").First(line => line.StartsWith(name + ":", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1],
            CultureInfo.InvariantCulture);

    /// <summary>After a few seconds to settle, the share of one core over so many seconds: the app's own, and with its children's.</summary>
    private static (double Alone, double WithChildren) Cpu(RealWindow window, double seconds)
    {
        Thread.Sleep(TimeSpan.FromSeconds(4));
        var (alone, all, started) = (OwnSeconds(window), ProcessorSeconds(window), Stopwatch.StartNew());
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var elapsed = started.Elapsed.TotalSeconds;
        return (100 * (OwnSeconds(window) - alone) / elapsed, 100 * (ProcessorSeconds(window) - all) / elapsed);
    }

    private static double OwnSeconds(RealWindow window) => Ticks(window.App.Id.ToString(CultureInfo.InvariantCulture), withEnded: false) / TicksPerSecond;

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
