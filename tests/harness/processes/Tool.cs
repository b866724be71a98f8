/*
 * Starts outside programs for the tests, collects what they print and turns failures into
 * exceptions. Start hands back a live process with its three streams piped, Finish drains, awaits
 * and disposes it, and Succeeded gives the output or throws. Run chains the three, while
 * Eventually polls for effects that show outside the calling process.
 */
using System.Diagnostics;

namespace RouletteApp.Harness;

/// <summary>Runs the programs that tests use as independent witnesses.</summary>
public static class Tool
{
    public static Process Start(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // A null value keeps the variable out of the child's environment.
            start.Environment[name] = value;
        }

        return Process.Start(start)!;
    }

    /// <summary>Runs a program to its end and answers what it printed. A failure throws.</summary>
    public static string Run(string program, params string[] arguments) => Start(program, arguments).Finish().Succeeded();

    public static ToolResult Finish(this Process process)
    {
        using (process)
        {
            // Both pipes are drained while the child runs, since a child that fills a pipe nobody
            // reads would block and not exit.
            var output = Task.Run(process.StandardOutput.ReadToEnd);
            var errors = Task.Run(process.StandardError.ReadToEnd);
            if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{process.StartInfo.FileName} did not end.");
            }

            return new ToolResult(process.ExitCode, output.Result, errors.Result);
        }
    }

    /// <summary>Waits in real time, for what happens in another process.</summary>
    public static void Eventually(Func<bool> condition, string what, double seconds = 60)
    {
        var started = Stopwatch.StartNew();
        // The condition is tried before the time is checked, so it runs at least once.
        while (!condition())
        {
            if (started.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException($"Still not true after {seconds} s: {what}");
            }

            Thread.Sleep(40);
        }
    }
}

public sealed record ToolResult(int ExitCode, string Output, string Errors)
{
    public string Succeeded() => ExitCode == 0 ? Output : throw new InvalidOperationException($"Exit code {ExitCode}: {Errors}{Output}");
}
