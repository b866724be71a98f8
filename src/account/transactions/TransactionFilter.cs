namespace RouletteApp.Account.Transactions;

/// <param name="FromDate">Like <paramref name="ToDate"/>, an ISO-8601 UTC time, or empty for no bound.</param>
/// <param name="GameTypes">Empty for every kind of transaction.</param>
public sealed record TransactionFilter(string FromDate, string ToDate, IReadOnlyList<string> GameTypes)
{
    public static TransactionFilter None { get; } = new("", "", []);

    public static TransactionFilter Default { get; } = new("", "", [Game.Roulette.Code]);
}
