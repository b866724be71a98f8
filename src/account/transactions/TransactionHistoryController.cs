/*
 * Ties the history page to the filter panel and the transaction feed. Every way of loading ends in
 * ApplyDateFilter, which hands the list a loader that reads one page at a time and turns its items
 * into rows. The end of the session resets the list.
 */
namespace RouletteApp.Account.Transactions;

public sealed class TransactionHistoryController
{
    private readonly TransactionHistoryLayout _layout;
    private readonly FilterController _filter;
    private readonly TransactionFeed _feed;
    private readonly ILogger _log;

    public TransactionHistoryController(
        TransactionHistoryLayout layout, FilterController filter, TransactionFeed feed, AccountSession session, ILogger log)
    {
        (_layout, _filter, _feed, _log) = (layout, filter, feed, log);
        layout.FilterButton.Clicked += filter.Open;
        filter.Applied += ApplyDateFilter;
        session.Ended += layout.List.Reset;
    }

    public void Open()
    {
        _filter.ResetSilent();
        ApplyDateFilter(TransactionFilter.Default);
        _layout.Open();
    }

    /// <summary>Reloads with no filter at all, leaving the filter panel as it is.</summary>
    public void OpenFresh() => ApplyDateFilter(TransactionFilter.None);

    /// <summary>
    /// The loader captures the filter, so each later page is read with the same one as the first.
    /// </summary>
    public void ApplyDateFilter(TransactionFilter filter) =>
        _layout.List.Load(page => LoadPageAsync(page, filter).OrLog(_log, "[TxHistory] Load error: "), _log);

    private async Task<ListPage?> LoadPageAsync(int page, TransactionFilter filter)
    {
        var response = await _feed.ReadAsync(page, PagedList.PageSize, filter);
        // An answer without a list gives null, while an empty list gives a page with no rows.
        return response.Data is { Data: { } items } answer
            ? new ListPage([.. items.Select(_feed.RowFor).Select(TransactionHistoryLayout.OnCard)], answer.Pagination?.Total)
            : null;
    }
}
