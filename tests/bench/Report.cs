using System.Text.Json;

namespace RouletteApp.Bench;

/// <summary>The figures, printed as they come. Lower is better.</summary>
internal sealed class Report
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    private readonly Dictionary<string, Figure> _figures = [];

    public void Add(string name, double value, double budget, string unit)
    {
        _figures[name] = new Figure(Math.Round(value, 2), budget, unit);
        Console.WriteLine(FormattableString.Invariant($"{name,-34}{value,9:F2} {unit,-7} budget {budget,4}  {(value <= budget ? "ok" : "OVER")}"));
    }

    public void Save() => File.WriteAllText(Repository.Artifact("bench.json"), JsonSerializer.Serialize(_figures, Json));

    private sealed record Figure(double Value, double Budget, string Unit);
}
