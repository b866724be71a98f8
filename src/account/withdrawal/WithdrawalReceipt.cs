using System.Globalization;

namespace RouletteApp.Account.Withdrawal;

/// <summary>A submitted withdrawal as the player is shown it, with whatever the server left out filled in.</summary>
public sealed record WithdrawalReceipt(decimal Amount, decimal Fee, decimal Total, string Status, string Date)
{
    /// <summary>The status of one whose answer names none.</summary>
    public const string Completed = "Completed";

    public static WithdrawalReceipt Of(WithdrawResult? result, decimal requested, DeviceTime time)
    {
        result ??= new WithdrawResult { Amount = requested };
        return new WithdrawalReceipt(
            result.Amount,
            result.Fee,
            result.TotalAmount > 0 ? result.TotalAmount : result.Amount + result.Fee,
            result.Status is { Length: > 0 } status ? status[..1].ToUpperInvariant() + status[1..].ToLowerInvariant() : Completed,
            DateOf(result.CreatedAt, time));
    }

    /// <summary>In the invariant culture, as the transaction rows write theirs, so that both agree in every locale.</summary>
    private static string DateOf(string? createdAt, DeviceTime time) => time.TryParseLocal(createdAt, out var local)
        ? local.ToString("dd MMM yyyy, hh:mm tt", CultureInfo.InvariantCulture)
        : createdAt ?? "";
}
