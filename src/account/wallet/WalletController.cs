/*
 * Drives the wallet page: loads the balances, the latest transactions and the customer ID
 * together, each time the page is shown or refreshed. Each load reports its own failure and
 * returns whether it worked, and the refresh button's success toast needs all of them. Balances
 * reach the card through the Changed event of WalletBalances rather than through the load's
 * result. The end of the session clears what was shown.
 */
using RouletteApp.Account.Transactions;

namespace RouletteApp.Account.Wallet;

public sealed class WalletController
{
    private const int RecentCount = 3;
    private const string RecentFailed = "Could not load recent transactions.";

    private readonly WalletLayout _layout;
    private readonly AccountSession _session;
    private readonly WalletBalances _balances;
    private readonly TransactionFeed _transactions;
    private readonly UserCache _users;
    private readonly AppSettingsCache _settings;
    private readonly ToastController _toast;
    private readonly ILogger _log;

    public WalletController(
        WalletLayout layout,
        AccountSession session,
        WalletBalances balances,
        TransactionFeed transactions,
        UserCache users,
        AppSettingsCache settings,
        ToastController toast,
        ILogger log)
    {
        (_layout, _session, _balances, _transactions) = (layout, session, balances, transactions);
        (_users, _settings, _toast, _log) = (users, settings, toast, log);
        layout.RefreshButton.Clicked += () => RefreshWithToastAsync().Forget(log);
        layout.DepositButton.Clicked += OnDepositClicked;
        layout.WithdrawalButton.Clicked += OnWithdrawalClicked;
        layout.ViewAllButton.Clicked += () => HistoryWanted?.Invoke();
        // The settings are read at each showing, so a changed switch hides or shows its button the
        // next time the page opens.
        layout.Shown += () =>
        {
            (layout.DepositButton.Visible, layout.WithdrawalButton.Visible) = (settings.DepositEnabled, settings.WithdrawEnabled);
            Refresh();
        };
        // The card follows every successful wallet read, also those started elsewhere, such as the
        // quiet reload after a withdrawal.
        balances.Changed += layout.Balances.Show;
        session.Ended += () =>
        {
            layout.Balances.Forget();
            ShowRecent([]);
        };
    }

    /// <summary>
    /// Raised only while the settings allow withdrawals.
    /// </summary>
    public event Action? WithdrawalWanted;

    public event Action? HistoryWanted;

    public void Refresh() => LoadAllAsync().Forget(_log);

    private async Task RefreshWithToastAsync()
    {
        _log.Info("[Wallet] Refresh button clicked");
        if (await LoadAllAsync())
        {
            _balances.ShowUpdated();
        }
    }

    private async Task<bool> LoadAllAsync()
    {
        // The three loads run side by side, and WhenAll waits for all of them, so one failure does
        // not keep the others from showing their part.
        var results = await Task.WhenAll(
            LoadBalancesAsync(),
            LoadRecentTransactionsAsync()
                .OrLog(_log, "[Wallet] Recent tx load error: ", () => _toast.ShowError(Attempts.NetworkError, RecentFailed)),
            ShowCustomerIdAsync());
        return results.All(loaded => loaded);
    }

    private async Task<bool> LoadBalancesAsync()
    {
        if (await _balances.LoadAsync() is not { } wallet)
        {
            return false;
        }

        // A threshold of zero or less turns the warning off. With 50, a balance of 30 and winnings
        // of 15 warn, while exactly 50 does not. The load counts as successful either way.
        var threshold = _settings.MinBalanceWarning;
        if (threshold > 0 && wallet.Balance + wallet.WinningBalance < threshold)
        {
            _toast.ShowWarning("Low Balance", $"Your balance is below {Money.Format(threshold)}. Add funds to keep playing.");
        }

        return true;
    }

    private async Task<bool> LoadRecentTransactionsAsync()
    {
        var response = await _transactions.ReadAsync(page: 1, RecentCount, TransactionFilter.None);
        if (response.IsSuccess)
        {
            // A successful answer without a list counts as empty and hides the section; a failed
            // one leaves the earlier rows in place.
            ShowRecent(response.Data?.Data ?? []);
        }
        else
        {
            _log.Error($"[Wallet] Recent tx fetch failed: {response.Error.Message}");
            _toast.ShowError("Wallet", RecentFailed);
        }

        return response.IsSuccess;
    }

    /// <summary>
    /// Replaces the rows rather than adding to them, and hides heading and link too when there are
    /// none.
    /// </summary>
    private void ShowRecent(List<TransactionItem> items)
    {
        _layout.RecentSection.Visible = items.Count > 0;
        _layout.RecentContent.ReplaceChildren(items.Select(_transactions.RowFor));
    }

    private async Task<bool> ShowCustomerIdAsync()
    {
        // Without a user the caption keeps its earlier text, and the false result holds back the
        // success toast.
        if (await _session.GuardAsync(_users.GetAsync()) is not { } user)
        {
            _toast.ShowWarning("Wallet", "Could not load your Customer ID.");
            return false;
        }

        _layout.Balances.CustomerIdText.Text = CustomerIds.Caption(user);
        return true;
    }

    private void OnDepositClicked()
    {
        if (_settings.DepositEnabled)
        {
            _toast.ShowWarning("Deposit", "Deposit will be available soon.");
        }
        else
        {
            _toast.ShowWarning("Deposits Disabled", "Deposits are temporarily disabled. Please try again later.");
        }
    }

    private void OnWithdrawalClicked()
    {
        // Checked again at the click, since the setting may have changed after the button was
        // shown.
        if (_settings.WithdrawEnabled)
        {
            WithdrawalWanted?.Invoke();
        }
        else
        {
            _toast.ShowWarning("Withdrawals Disabled", "Withdrawals are temporarily disabled. Please try again later.");
        }
    }
}
