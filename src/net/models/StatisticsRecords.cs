using System.Text.Json.Serialization;

namespace App.Network.Models;

public sealed class SectorStatisticsResponse
{
    [JsonPropertyName("rounds_analysed")]
    public int RoundsAnalysed { get; set; }

    public List<SectorStat>? Sectors { get; set; }
}

public sealed class FrequentRareResponse
{
    [JsonPropertyName("rounds_analysed")]
    public int RoundsAnalysed { get; set; }

    public List<SectorStat>? Frequent { get; set; }

    public List<SectorStat>? Rare { get; set; }
}

/// <summary>How often one number won.</summary>
public sealed class SectorStat
{
    public int Sector { get; set; }

    public string? Color { get; set; }

    public int Won { get; set; }
}

public sealed class UserGameStats
{
    public int TotalPlayed { get; set; }

    public int TotalWon { get; set; }

    public int TotalLoss { get; set; }

    public decimal TotalDeposit { get; set; }

    public decimal TotalWithdrawal { get; set; }

    public decimal AgentTotalWagered { get; set; }

    public decimal AgentTotalPayout { get; set; }

    public decimal AgentProfit { get; set; }
}
