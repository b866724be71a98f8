using RouletteApp.Table.Wins;

namespace RouletteApp.Records;

internal static class SettledRecords
{
    /// <summary>
    /// The outcome of a round or session that its status calls settled, by its amounts alone: a server that writes "WIN" for
    /// a round that returned less than its stake is not repeated. Null for any other status, such as pending or refunded.
    /// </summary>
    public static RoundOutcome? OutcomeOf(string? status, decimal staked, decimal returned) =>
        status?.ToUpperInvariant() is "WIN" or "WON" or "LOSS" or "LOST" ? RoundOutcome.Of(staked, returned) : null;

    /// <summary>A return still owed, or paid, that is no win says both: "LOST · UNPAID".</summary>
    public static string WithPayment(this RoundOutcome outcome, string payment) => $"{outcome.Word.ToUpperInvariant()} · {payment}";
}
