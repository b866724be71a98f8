namespace RouletteApp.Account.Transactions;

/// <param name="FromDate">Like <paramref name="ToDate"/>, an ISO-8601 UTC time, or empty for no bound.</param>
/// <param name="GameTypes">Empty for every kind of transaction.</param>
/// <param name="Type">Such as "withdrawal", or empty for all. No screen sets it at present.</param>
public sealed record TransactionFilter(string FromDate, string ToDate, IReadOnlyList<string> GameTypes, string Type = "")
{
    public static TransactionFilter None { get; } = new("", "", []);

    public static TransactionFilter Default { get; } = new("", "", [Game.Roulette.Code]);
}
