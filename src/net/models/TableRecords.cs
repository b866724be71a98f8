using System.Text.Json.Serialization;

namespace App.Network.Models;

/// <summary>Per player and round, pending and confirmed stakes together.</summary>
public sealed class BetLimits
{
    public decimal MaxBetPerSelection { get; set; }

    public decimal MaxExposurePerRound { get; set; }
}

public sealed class ChipDenominationItem
{
    public int SlotOrder { get; set; }

    public decimal Value { get; set; }
}

public sealed class SpinVideoItem
{
    public int ResultNumber { get; set; }

    public string? VideoUrl { get; set; }

    public string? ThumbnailUrl { get; set; }
}

public sealed class RoundHistoryItem
{
    public int Id { get; set; }

    [JsonPropertyName("result_number")]
    public int? ResultNumber { get; set; }

    [JsonPropertyName("result_color")]
    public string? ResultColor { get; set; }

    [JsonPropertyName("settled_at")]
    public string? SettledAt { get; set; }
}
