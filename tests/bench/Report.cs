using System.Text.Json;

namespace RouletteApp.Bench;

/// <summary>The figures, printed as they come. Lower is better.</summary>
internal sealed class Report
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { WriteIndented = true, DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull };

    private readonly Dictionary<string, Figure> _figures = [];

    /// <summary>
    /// The milliseconds of one copy of the whole window, measured in the same run. Times are also given in copies of it, since
    /// on a busy machine only those compare from one run to the next.
    /// </summary>
    public double? Floor { get; set; }

    public void Add(string name, double value, double budget, string unit)
    {
        var copies = unit == "ms" && Floor is { } floor ? Math.Round(value / floor, 1) : (double?)null;
        _figures[name] = new Figure(Math.Round(value, 2), budget, unit, copies);
        var inCopies = copies is null ? "" : FormattableString.Invariant($"  ({copies} copies)");
        Console.WriteLine(FormattableString.Invariant($"{name,-34}{value,9:F2} {unit,-7} budget {budget,4}  {(value <= budget ? "ok" : "OVER")}{inCopies}"));
    }

    public void Save() => File.WriteAllText(Repository.Artifact("bench.json"), JsonSerializer.Serialize(_figures, Json));

    /// <param name="Copies">The value in copies of the whole window, for times.</param>
    private sealed record Figure(double Value, double Budget, string Unit, double? Copies);
}
