namespace RouletteApp.Practice.Table;

/// <summary>The bets of one press of Place Bet. An agent's slip is a ticket.</summary>
internal sealed record Slip(long Id, long UserId, long RoundId, Funds Stake, decimal Won, string Status, bool Paid, DateTimeOffset PlacedAt)
{
    public const string Pending = "pending";
    public const string Settled = "settled";
    public const string Cancelled = "cancelled";
    public const string Refunded = "refunded";

    /// <summary>The stake went back to the wallet.</summary>
    public bool IsVoid => Status is Cancelled or Refunded;

    public static Slip Read(DataRow row) => new(
        row.Number("id"), row.Number("user_id"), row.Number("round_id"),
        new Funds(row.Money("stake") - row.Money("from_winnings"), row.Money("from_winnings")),
        row.Money("won"), row.Text("status"), row.Flag("paid"), row.Time("placed_at"));
}
