namespace App.Network.Models;

public sealed class RoundResultData
{
    public RoundResultInfo? Round { get; set; }

    public List<RoundBetItem>? Bets { get; set; }

    public RoundResultSummary? Summary { get; set; }
}

public sealed class RoundResultInfo
{
    public long? RoundNumber { get; set; }

    public int? ResultNumber { get; set; }

    public string? ResultColor { get; set; }
}

public sealed class RoundBetItem
{
    public string? BetType { get; set; }

    public string? BetValue { get; set; }

    public decimal Amount { get; set; }

    public decimal PayoutMultiplier { get; set; }

    public string? Status { get; set; }

    public decimal WinAmount { get; set; }
}

public sealed class RoundResultSummary
{
    public decimal TotalStaked { get; set; }

    public decimal TotalWon { get; set; }

    public decimal NetWinnings { get; set; }
}
