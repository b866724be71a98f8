/*
 * Runs the benchmark groups named as arguments, or all without arguments, into one saved report;
 * the bare-window argument instead opens a window and never returns.
 */
using RouletteApp.Bench;

if (args.Contains(BareWindow.Argument))
{
    BareWindow.Run();
}

(string Name, Action<Report> Run)[] groups =
[
    ("frames", FrameFigures.Measure),
    ("window", WindowFigures.Measure),
    ("endurance", EnduranceFigures.Measure),
    ("faults", FaultFigures.Measure),
];

var report = new Report();
foreach (var (_, run) in groups.Where(group => args.Length == 0 || args.Contains(group.Name)))
{
    run(report);
}

report.Save();
