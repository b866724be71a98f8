using System.Text.Json.Serialization;

namespace App.Network.Models;

/// <summary>The bets of one roulette round, or one session of another game.</summary>
public sealed class MyBetItem
{
    public string? GameType { get; set; }

    /// <summary>The key of the row's detail.</summary>
    public string? RefId { get; set; }

    public int? RoundId { get; set; }

    public int? ResultNumber { get; set; }

    public string? ResultColor { get; set; }

    public decimal TotalBetAmount { get; set; }

    public decimal TotalWinAmount { get; set; }

    public string? Status { get; set; }

    public bool Unpaid { get; set; }

    public string? PlacedAt { get; set; }

    public int? RoundsPlayed { get; set; }

    public int? MaxRounds { get; set; }

    public int? SpotsChosen { get; set; }

    public int? Hits { get; set; }
}

public sealed class MyBetRoundDetail
{
    public string? GameType { get; set; }

    public int? RoundId { get; set; }

    public int? ResultNumber { get; set; }

    public string? ResultColor { get; set; }

    public decimal TotalBetAmount { get; set; }

    public decimal TotalWinAmount { get; set; }

    public string? Status { get; set; }

    public string? PlacedAt { get; set; }

    public List<RoundPickItem>? Picks { get; set; }

    public string? SessionId { get; set; }

    public int? RoundsPlayed { get; set; }

    public int? MaxRounds { get; set; }

    public List<HiloRoundItem>? Rounds { get; set; }

    public int? SpotsChosen { get; set; }

    public int? Hits { get; set; }

    public decimal PayoutMultiplier { get; set; }

    public List<int>? PlayerPicks { get; set; }

    public List<int>? DrawnNumbers { get; set; }
}

public sealed class HiloRoundItem
{
    public int RoundNumber { get; set; }

    /// <summary>Rank, then suit letter: "10H".</summary>
    public string? CardShown { get; set; }

    public string? CardRevealed { get; set; }

    public string? Prediction { get; set; }

    public string? Result { get; set; }

    public decimal Multiplier { get; set; }
}

public sealed class RoundPickItem
{
    public string? BetType { get; set; }

    /// <summary>The stake on each value, not on the pick as a whole.</summary>
    public decimal Amount { get; set; }

    public List<string>? BetValues { get; set; }
}

/// <summary>One row of the game history.</summary>
public sealed class UserBetItem
{
    public string? Id { get; set; }

    [JsonPropertyName("round_id")]
    public string? RoundId { get; set; }

    [JsonPropertyName("bet_type")]
    public string? BetType { get; set; }

    public decimal Amount { get; set; }

    public string? Status { get; set; }

    [JsonPropertyName("win_amount")]
    public decimal? WinAmount { get; set; }

    [JsonPropertyName("placed_at")]
    public string? PlacedAt { get; set; }

    [JsonPropertyName("result_number")]
    public int? ResultNumber { get; set; }

    [JsonPropertyName("result_color")]
    public string? ResultColor { get; set; }

    /// <summary>"game" for a row of another game than roulette.</summary>
    public string? Source { get; set; }

    public string? Mode { get; set; }

    [JsonPropertyName("game_id")]
    public string? GameId { get; set; }
}
