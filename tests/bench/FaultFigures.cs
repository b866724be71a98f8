/*
 * Runs the fault soak and the random player over ten fixed seeds and reports how many seeds
 * failed, with a budget of zero.
 */
namespace RouletteApp.Bench;

/// <summary>The long versions of the fault tests. Each figure counts the runs that broke a rule.</summary>
internal static class FaultFigures
{
    private const int Seeds = 10;
    private static readonly string[] Roles = ["player", "agent", "player", "agent", "tv"];

    public static void Measure(Report report)
    {
        report.Add("failures_in_1000_faulty_rounds", Failures(seed => Soak(seed, rounds: 1000 / Seeds)), 0, "runs");
        report.Add("failures_in_100000_monkey_steps", Failures(seed => Play(seed, steps: 100_000 / Seeds)), 0, "runs");
    }

    private static void Soak(int seed, int rounds)
    {
        using var soak = new FaultSoak(seed);
        soak.Run(rounds);
    }

    private static void Play(int seed, int steps)
    {
        // Seeds 1 to 5 run without faults and 6 to 10 with them, so each entry of Roles is played
        // once in both ways.
        using var monkey = new Monkey(Roles[seed % Roles.Length], seed, faultRate: seed > Seeds / 2 ? 0.3 : 0);
        monkey.Run(steps);
    }

    /// <summary>
    /// Only an InvalidOperationException counts as a broken rule; another exception ends the bench.
    /// The seed is printed so that the run can be repeated.
    /// </summary>
    private static int Failures(Action<int> run) => Enumerable.Range(1, Seeds).Count(seed =>
    {
        try
        {
            run(seed);
            return false;
        }
        catch (InvalidOperationException failure)
        {
            Console.Error.WriteLine($"Seed {seed}: {failure}");
            return true;
        }
    });
}
