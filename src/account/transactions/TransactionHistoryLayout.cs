/*
 * Lays out the history page: a paged list with its own empty state, and a filter button in the top
 * bar.
 */
namespace RouletteApp.Account.Transactions;

public sealed class TransactionHistoryLayout : Page
{
    public TransactionHistoryLayout()
        : base("Transaction History")
    {
        TopBar!.Add(FilterButton);
        Content = [List];
    }

    public IconButton FilterButton { get; } = new(Glyph.Funnel, "Filter");

    public PagedList List { get; } = new(new EmptyState(Glyph.Receipt, "No transactions", "Try other games or dates in the filter."));

    /// <summary>
    /// Changes the row it is given and returns that same row, so it fits in a Select.
    /// </summary>
    public static Node OnCard(TransactionRowView row)
    {
        row.Background = Surfaces.Card;
        return row;
    }
}
