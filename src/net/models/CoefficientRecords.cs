using System.Text.Json.Serialization;

namespace App.Network.Models;

public sealed class CoefficientsResponse
{
    public int? RoundId { get; set; }

    public CoeffSummary? Summary { get; set; }
}

public sealed class CoeffSummary
{
    public ColorCoeffs? Color { get; set; }

    public DozenCoeffs? Dozen { get; set; }

    [JsonPropertyName("even_odd")]
    public EvenOddCoeffs? EvenOdd { get; set; }

    [JsonPropertyName("low_high")]
    public LowHighCoeffs? LowHigh { get; set; }

    [JsonPropertyName("inside_bets")]
    public InsideBetCoeffs? InsideBets { get; set; }
}

public sealed class ColorCoeffs
{
    public CoeffEntry? Red { get; set; }

    public CoeffEntry? Black { get; set; }

    public CoeffEntry? Green { get; set; }
}

public sealed class DozenCoeffs
{
    [JsonPropertyName("1-12")]
    public CoeffEntry? D1 { get; set; }

    [JsonPropertyName("13-24")]
    public CoeffEntry? D2 { get; set; }

    [JsonPropertyName("25-36")]
    public CoeffEntry? D3 { get; set; }
}

public sealed class EvenOddCoeffs
{
    public CoeffEntry? Even { get; set; }

    public CoeffEntry? Odd { get; set; }
}

public sealed class LowHighCoeffs
{
    public CoeffEntry? Low { get; set; }

    public CoeffEntry? High { get; set; }
}

public sealed class InsideBetCoeffs
{
    public CoeffEntry? Straight { get; set; }

    public CoeffEntry? Split { get; set; }

    public CoeffEntry? Street { get; set; }

    public CoeffEntry? Corner { get; set; }

    public CoeffEntry? Line { get; set; }
}

public sealed class CoeffEntry
{
    /// <summary>A winning stake times this is the return.</summary>
    public int Payout { get; set; }

    public int Multiplier { get; set; }

    public int Covers { get; set; }
}
