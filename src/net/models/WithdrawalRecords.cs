namespace App.Network.Models;

public sealed class WithdrawCheckResult
{
    public bool PinSet { get; set; }

    public bool Valid { get; set; }

    public decimal WinningBalance { get; set; }

    public decimal TotalBalance { get; set; }

    public string? Message { get; set; }
}

public sealed class WithdrawSubmitRequest
{
    public decimal Amount { get; set; }

    public string? Pin { get; set; }

    public string? IdempotencyKey { get; set; }
}

public sealed class WithdrawRequest
{
    public decimal Amount { get; set; }

    public string? IdempotencyKey { get; set; }
}

public sealed class WithdrawResult
{
    public string? TransactionId { get; set; }

    public decimal Balance { get; set; }

    public decimal Amount { get; set; }

    public decimal Fee { get; set; }

    /// <summary>Amount plus fee; 0 when the server leaves the sum to the client.</summary>
    public decimal TotalAmount { get; set; }

    public string? Status { get; set; }

    public string? CreatedAt { get; set; }
}
