/*
 * Turns a TransactionFilter into the query for one page of transactions, and an item of the answer
 * into a row. A filter without a start date gets one from the settings' history limit, if there is
 * one.
 */
using System.Globalization;

namespace RouletteApp.Account.Transactions;

/// <summary>The transactions as both the wallet and the history read and show them.</summary>
public sealed class TransactionFeed(INetworkService network, AppSettingsCache settings, TimeProvider clock, DeviceTime time)
{
    public Task<ApiResponse<PaginatedEnvelope<List<TransactionItem>>>> ReadAsync(int page, int limit, TransactionFilter filter)
    {
        var request = AccountRequests.Fresh("wallet/transactions").WithPage(page, limit);
        (string Key, string Value)[] bounds =
        [
            ("type", filter.Type),
            ("fromDate", filter.FromDate.Length > 0 ? filter.FromDate : OldestShown()),
            ("toDate", filter.ToDate),
            ("gameTypes", string.Join(',', filter.GameTypes)),
        ];
        // Empty values stay out of the query: without a history limit, TransactionFilter.Default
        // adds just gameTypes=roulette.
        foreach (var (key, value) in bounds.Where(bound => bound.Value.Length > 0))
        {
            request.WithQuery(key, value);
        }

        return network.SendAsync<PaginatedEnvelope<List<TransactionItem>>>(request);
    }

    public TransactionRowView RowFor(TransactionItem item) => new(item, time);

    /// <summary>
    /// A limit of 30 gives this moment 30 days ago, in UTC; zero or less gives an empty string,
    /// thus no bound.
    /// </summary>
    private string OldestShown() => settings.TransactionHistoryDays is > 0 and var days
        ? clock.GetUtcNow().UtcDateTime.AddDays(-days).ToString("o", CultureInfo.InvariantCulture)
        : "";
}
