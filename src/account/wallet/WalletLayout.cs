/*
 * Lays out the wallet page: balance card, deposit and withdraw buttons, then the recent
 * transactions, with refresh in the top bar. WalletController fills the parts and handles the
 * clicks.
 */
namespace RouletteApp.Account.Wallet;

public sealed class WalletLayout : Page
{
    public WalletLayout()
        : base("Wallet")
    {
        TopBar!.Add(RefreshButton);
        RecentSection.AddRange([new SectionHeading("Recent transactions", ViewAllButton), RecentContent]);
        Content = [PageBody.Scrolling(Balances, new Row { Gap = Sizes.Gap, Children = [DepositButton, WithdrawalButton] }, RecentSection)];
    }

    public IconButton RefreshButton { get; } = new(Glyph.RefreshCw, "Refresh");

    public BalanceCard Balances { get; } = new();

    public SecondaryButton DepositButton { get; } = new("Deposit", Glyph.Plus) { Width = Length.Fill };

    public PrimaryButton WithdrawalButton { get; } = new("Withdraw", Glyph.ArrowUpRight) { Width = Length.Fill };

    /// <summary>
    /// Starts hidden, so no heading stands over an empty list before the first transactions arrive.
    /// </summary>
    public Column RecentSection { get; } = new() { Gap = Sizes.SmallGap, Margin = new Insets(Top: Sizes.SmallGap), Visible = false };

    public LinkButton ViewAllButton { get; } = new("View all");

    /// <summary>
    /// Holds just the rows, apart from the heading, so that replacing its children leaves the
    /// heading in place.
    /// </summary>
    public Column RecentContent { get; } = new() { Background = Surfaces.Card, Padding = Insets.Symmetric(0, 10) };
}
