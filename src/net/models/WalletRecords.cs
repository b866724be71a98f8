using System.Text.Json.Serialization;

namespace App.Network.Models;

/// <summary>The balance a player sees is the sum of the two.</summary>
public sealed class WalletData
{
    public string? Id { get; set; }

    public decimal Balance { get; set; }

    /// <summary>The part that can be withdrawn.</summary>
    public decimal WinningBalance { get; set; }

    public string? Currency { get; set; }

    public string? UpdatedAt { get; set; }
}

public sealed class TransactionItem
{
    public string? Id { get; set; }

    public string? Type { get; set; }

    /// <summary>"CR" for a credit; anything else is a debit.</summary>
    public string? Mode { get; set; }

    /// <summary>Without its sign, which <see cref="Mode"/> gives.</summary>
    public decimal? Amount { get; set; }

    [JsonPropertyName("balance_before")]
    public decimal? BalanceBefore { get; set; }

    [JsonPropertyName("balance_after")]
    public decimal? BalanceAfter { get; set; }

    [JsonPropertyName("reference_type")]
    public string? ReferenceType { get; set; }

    public string? Status { get; set; }

    [JsonPropertyName("created_at")]
    public string? CreatedAt { get; set; }

    [JsonPropertyName("game_code")]
    public string? GameCode { get; set; }
}

public sealed class WalletSummary
{
    [JsonPropertyName("total_deposited")]
    public decimal TotalDeposited { get; set; }

    [JsonPropertyName("total_withdrawn")]
    public decimal TotalWithdrawn { get; set; }

    [JsonPropertyName("total_wagered")]
    public decimal TotalWagered { get; set; }

    [JsonPropertyName("total_won")]
    public decimal TotalWon { get; set; }
}

public sealed class DepositRequest
{
    public decimal Amount { get; set; }

    public string? IdempotencyKey { get; set; }
}

public sealed class DepositResult
{
    public string? TransactionId { get; set; }

    public decimal Balance { get; set; }

    public decimal Amount { get; set; }
}
