/*
 * Carries a bet request as JSON: the round, the bets laid on it and the idempotency key, which
 * stays null unless the caller sets it.
 */
using System.Text.Json.Serialization;

namespace App.Socket;

public sealed record PlaceBetPayload
{
    [JsonPropertyName("roundId")]
    public string? RoundId { get; init; }

    [JsonPropertyName("bets")]
    public IReadOnlyList<BetItem>? Bets { get; init; }

    [JsonPropertyName("idempotencyKey")]
    public string? IdempotencyKey { get; init; }
}

/// <summary>
/// BetPlacedData holds this type too, so renaming a JSON field here changes both messages.
/// </summary>
public sealed record BetItem
{
    [JsonPropertyName("betType")]
    public string? BetType { get; init; }

    [JsonPropertyName("betValue")]
    public string? BetValue { get; init; }

    [JsonPropertyName("amount")]
    public decimal Amount { get; init; }
}
