/*
 * Holds the money side of bet and wallet messages, matched to JSON by the names in the attributes.
 * Amounts are decimal, so a value such as 0.1 is held exactly. A number missing from the JSON
 * stays 0, just like one sent as 0, while a missing text, list or nested record stays null and
 * must be checked before use.
 */
using System.Text.Json.Serialization;

namespace App.Socket;

public sealed record WalletUpdateData
{
    [JsonPropertyName("balance")]
    public decimal Balance { get; init; }

    [JsonPropertyName("winAmount")]
    public decimal WinAmount { get; init; }

    [JsonPropertyName("roundId")]
    public string? RoundId { get; init; }
}

public sealed record BetPlacedData
{
    [JsonPropertyName("roundId")]
    public string? RoundId { get; init; }

    [JsonPropertyName("totalAmount")]
    public decimal TotalAmount { get; init; }

    [JsonPropertyName("bets")]
    public IReadOnlyList<BetItem>? Bets { get; init; }

    [JsonPropertyName("wallet")]
    public WalletInfo? Wallet { get; init; }
}

public sealed record WalletInfo
{
    [JsonPropertyName("balance")]
    public decimal Balance { get; init; }

    [JsonPropertyName("currency")]
    public string? Currency { get; init; }
}

public sealed record BetSettledData
{
    [JsonPropertyName("roundId")]
    public string? RoundId { get; init; }

    [JsonPropertyName("winAmount")]
    public decimal WinAmount { get; init; }

    [JsonPropertyName("balance")]
    public decimal Balance { get; init; }
}
