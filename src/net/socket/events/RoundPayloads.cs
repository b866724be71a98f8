/*
 * Holds the JSON data of the round, timer, result, table and error messages. Property names may
 * change freely, but the attribute names are the wire format and must stay. A missing number reads
 * as 0, a missing flag as false and a missing text or record as null.
 */
using System.Text.Json.Serialization;

namespace App.Socket;

public sealed record RoundStartData
{
    [JsonPropertyName("roundId")]
    public string? RoundId { get; init; }

    [JsonPropertyName("status")]
    public string? Status { get; init; }

    /// <summary>
    /// Held as text, so a malformed time does not fail the reading of the whole message; whoever
    /// uses it must parse it.
    /// </summary>
    [JsonPropertyName("bettingOpensAt")]
    public string? BettingOpensAt { get; init; }

    [JsonPropertyName("bettingClosesAt")]
    public string? BettingClosesAt { get; init; }

    [JsonPropertyName("timeRemaining")]
    public int TimeRemaining { get; init; }

    [JsonPropertyName("remainingSeconds")]
    public int RemainingSeconds { get; init; }
}

public sealed record TimerUpdateData
{
    [JsonPropertyName("roundId")]
    public string? RoundId { get; init; }

    [JsonPropertyName("timeRemaining")]
    public int TimeRemaining { get; init; }
}

public sealed record BettingClosedData
{
    [JsonPropertyName("roundId")]
    public string? RoundId { get; init; }
}

public sealed record ResultDeclaredData
{
    [JsonPropertyName("roundId")]
    public string? RoundId { get; init; }

    /// <summary>
    /// A result missing from the JSON also reads as 0, the same as a declared 0.
    /// </summary>
    [JsonPropertyName("result")]
    public int Result { get; init; }
}

public sealed record TableStateData
{
    [JsonPropertyName("tableId")]
    public string? TableId { get; init; }

    [JsonPropertyName("currentRound")]
    public RoundInfo? CurrentRound { get; init; }
}

/// <summary>
/// Its JSON names differ from those of RoundStartData: id for roundId, and betting_closes_at for
/// bettingClosesAt.
/// </summary>
public sealed record RoundInfo
{
    [JsonPropertyName("id")]
    public string? RoundId { get; init; }

    [JsonPropertyName("status")]
    public string? Status { get; init; }

    [JsonPropertyName("betting_closes_at")]
    public string? BettingClosesAt { get; init; }

    [JsonPropertyName("timeRemaining")]
    public int TimeRemaining { get; init; }
}

public sealed record GameErrorData
{
    [JsonPropertyName("success")]
    public bool Success { get; init; }

    [JsonPropertyName("message")]
    public string? Message { get; init; }

    [JsonPropertyName("code")]
    public string? Code { get; init; }
}
