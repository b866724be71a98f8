namespace App.Network.Models;

public sealed class AgentTicketItem
{
    public long BetSlipId { get; set; }

    public decimal TotalAmount { get; set; }

    public decimal WinAmount { get; set; }

    public bool Paid { get; set; }

    public bool Settled { get; set; }

    public bool Cancelled { get; set; }

    public string? PlacedAt { get; set; }
}

public sealed class AgentTicketDetail
{
    public long BetSlipId { get; set; }

    public int? RoundId { get; set; }

    public decimal TotalBetAmount { get; set; }

    /// <summary>Null when the server did not say, which is not the same as nothing won.</summary>
    public decimal? TotalWinAmount { get; set; }

    public bool Paid { get; set; }

    public bool Settled { get; set; }

    public bool Cancelled { get; set; }

    public string? PlacedAt { get; set; }

    public List<RoundPickItem>? Picks { get; set; }
}
