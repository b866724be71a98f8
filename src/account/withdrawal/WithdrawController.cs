/*
 * Drives the withdrawal page from a typed amount to the PIN step. Proceeding first looks for an
 * unsettled withdrawal of the same amount and takes that up again; otherwise the amount must pass
 * the local rules and then a server check, whose answer leads to PIN entry, to setting a PIN or to
 * an error. Wallet events supply the winning balance that caps the quick adds and the local rules.
 * The notice of unsettled withdrawals is redrawn from the submitter when the page shows and when
 * the wallet, the submitter or the PIN step reports a change.
 */
using RouletteApp.Account.Pins;
using RouletteApp.Account.Wallet;

namespace RouletteApp.Account.Withdrawal;

/// <summary>Takes an amount, asks the server whether it may be withdrawn, and leads on to the PIN.</summary>
public sealed class WithdrawController
{
    private readonly WithdrawLayout _layout;
    private readonly SecureWithdrawalPopupView _securePopup;
    private readonly SetPinController _setPin;
    private readonly PinVerifyController _pinVerify;
    private readonly WithdrawalSubmitter _submitter;
    private readonly INetworkService _network;
    private readonly WalletBalances _balances;
    private readonly AppSettingsCache _settings;
    private readonly ToastController _toast;
    /// <summary>
    /// Zero until the first wallet event and again once the session ends; meanwhile a quick add is
    /// capped to 0 and no positive amount passes Validate.
    /// </summary>
    private decimal _winningBalance;

    public WithdrawController(
        WithdrawLayout layout,
        SecureWithdrawalPopupView securePopup,
        SetPinController setPin,
        PinVerifyController pinVerify,
        WithdrawalSubmitter submitter,
        AccountSession session,
        WalletBalances balances,
        AppSettingsCache settings,
        FormSubmitter forms,
        ToastController toast,
        ILogger log)
    {
        (_layout, _securePopup, _setPin, _pinVerify, _submitter) = (layout, securePopup, setPin, pinVerify, submitter);
        (_network, _balances, _settings, _toast) = (session, balances, settings, toast);
        layout.RefreshButton.Clicked += () => RefreshWithToastAsync().Forget(log);
        layout.ProceedButton.Clicked += () => forms.Send(layout.ProceedButton, "[Withdraw]", ProceedAsync);
        layout.Unsettled.ConfirmPressed += (withdrawal, button) => forms.Send(button, "[Withdraw]", () => ConfirmAsync(withdrawal));
        layout.Unsettled.DismissPressed += (withdrawal, button) =>
            forms.Send(button, "[Withdraw]", () => submitter.DismissAsync(withdrawal));
        layout.Unsettled.HistoryPressed += () => HistoryWanted?.Invoke();
        // Dismissing settles a withdrawal and so raises this event, which is why the dismiss
        // handler does no redraw itself.
        submitter.Changed += () => ShowUnsettledAsync().Forget(log);
        foreach (var (amount, button) in layout.QuickAdds)
        {
            button.Clicked += () => AddAmount(amount);
        }

        layout.Shown += () =>
        {
            layout.MinAmountText.Text = $"Minimum Withdraw amount is {Money.Format(settings.WithdrawMinAmount)}";
            balances.LoadAsync().Forget(log);
            ShowUnsettledAsync().Forget(log);
        };
        // The PIN step received its amount as an argument, so emptying the field does not alter a
        // withdrawal already under way.
        layout.Hidden += () => layout.AmountInput.Text = "";
        pinVerify.Finished += layout.Close;
        pinVerify.Left += RetellUnsettled;
        balances.Changed += wallet =>
        {
            _winningBalance = wallet.WinningBalance;
            layout.Balances.Show(wallet);

            // Each answer sets the server's clock, which tells which withdrawals are too old to confirm.
            RetellUnsettled();
        };

        // These values belong to the player who was signed in. Left in place, the old balance
        // would cap the next player's amounts until a new wallet arrived.
        session.Ended += () =>
        {
            _winningBalance = 0;
            layout.Balances.Forget();
            layout.Unsettled.Forget();
        };

        void RetellUnsettled()
        {
            // A hidden page can skip this, because Shown redraws the notice anyway.
            if (layout.IsShown)
            {
                ShowUnsettledAsync().Forget(log);
            }
        }
    }

    /// <summary>The player wants the transactions, to see whether a withdrawal that was never confirmed was paid.</summary>
    public event Action? HistoryWanted;

    /// <summary>
    /// Parsed anew at each read, with empty or unreadable text counting as 0.
    /// </summary>
    private decimal Amount => WithdrawalAmount.Parse(_layout.AmountInput.Text);

    public void Open() => _layout.Open();

    private async Task RefreshWithToastAsync()
    {
        // The new figures reach the page through the Changed event; the result here only decides
        // whether the player is told of an update, and null stays silent.
        if (await _balances.LoadAsync() is not null)
        {
            _balances.ShowUpdated();
        }
    }

    private void AddAmount(decimal add)
    {
        var sum = Amount + add;
        if (sum > _winningBalance)
        {
            _toast.ShowWarning("Limit Reached", $"You can withdraw up to {Money.Format(_winningBalance)} (your winning balance).");
            sum = _winningBalance;
        }

        // Rounds down so that the cap is never exceeded, which also drops typed cents. With
        // winnings of 1250.75, a field of 1000 and +500, the sum 1500 is cut to 1250.75 and
        // written as 1250; a field of 200.50 and +500 gives 700.
        _layout.AmountInput.Text = WithdrawalAmount.Write(decimal.Floor(sum));
    }

    private bool Validate(decimal amount)
    {
        var (min, max) = (_settings.WithdrawMinAmount, _settings.WithdrawMaxAmount);
        // The bounds are inclusive, so exactly the minimum, the maximum or the whole winning
        // balance passes. The first rule catches unreadable text, which parses to 0, even when the
        // minimum is 0 too.
        return FormRule.AllHold(
            _toast,
            new(amount > 0, "Invalid Amount", "Please enter a valid withdrawal amount."),
            new(amount >= min, "Minimum Amount", $"Minimum withdrawal amount is {Money.Format(min)}."),
            new(amount <= max, "Maximum Amount", $"Maximum withdrawal amount is {Money.Format(max)}."),
            new(amount <= _winningBalance, "Insufficient Balance", "Amount exceeds your winning balance."));
    }

    /// <summary>Those still young enough to resend and not refused are offered to confirm; the others are told apart.</summary>
    private async Task ShowUnsettledAsync()
    {
        var unsettled = await _submitter.UnsettledAsync();
        // The two conditions are exact opposites; change them together, or a withdrawal could
        // appear twice or not at all.
        var open = unsettled.Where(withdrawal => !withdrawal.Refused && !_submitter.IsOld(withdrawal));
        var closed = unsettled.Where(withdrawal => withdrawal.Refused || _submitter.IsOld(withdrawal));
        // The last value of a closed entry is true only for one that was refused while still
        // young; an old one gets false, refused or not.
        _layout.Unsettled.Show(
            [.. open.Select(withdrawal => (withdrawal, _submitter.Describe(withdrawal)))],
            [.. closed.Select(withdrawal => (withdrawal, _submitter.NeverConfirmed(withdrawal), !_submitter.IsOld(withdrawal)))]);
    }

    /// <summary>A resend needs no check: the amount may no longer be in the winnings precisely because it was paid.</summary>
    private async Task ConfirmAsync(UnsettledWithdrawal withdrawal)
    {
        // Settled meanwhile by another press, or grown too old, it is no longer there to confirm.
        var isOpen = (await _submitter.UnsettledAsync()).Contains(withdrawal) && !_submitter.IsOld(withdrawal);
        if (!isOpen)
        {
            await ShowUnsettledAsync();
        }
        else if (_layout.IsShown)
        {
            // Passes the withdrawal as well as its amount, since several unsettled ones may share
            // an amount.
            _pinVerify.Open(withdrawal.Amount, withdrawal);
        }
    }

    private async Task ProceedAsync()
    {
        // Read once before the first wait, so that editing the field meanwhile cannot change what
        // is checked and passed on.
        var amount = Amount;
        // Must come before Validate: with 100 unsettled and only 40 left in winnings, validating
        // first would block the resend. The list runs newest last, so the latest match wins, and a
        // refused one that is still young also counts as a resend.
        switch ((await _submitter.UnsettledAsync()).LastOrDefault(withdrawal => withdrawal.Amount == amount))
        {
            // One that can no longer be confirmed holds its amount until the player has dismissed it.
            case { } old when _submitter.IsOld(old):
                _toast.ShowWarning("Check Your Transactions", _submitter.NeverConfirmed(old));
                await ShowUnsettledAsync();
                return;
            case { } resend:
                _pinVerify.Open(amount, resend);
                return;
        }

        if (!Validate(amount))
        {
            return;
        }

        // Write keeps the query the same in every locale: 1250.50 goes out as 1250.5.
        var check = _network.GetAsync<ApiEnvelope<WithdrawCheckResult>>($"wallet/withdraw/check?amount={WithdrawalAmount.Write(amount)}");
        var response = await _layout.StatusText.ShowWhile("Checking...", check);

        // A player who has left meanwhile must not be asked for a PIN out of the blue.
        if (_layout.IsShown)
        {
            // Data missing from either the response or its envelope becomes null, which Route
            // reports as a server error.
            Route(response.Data?.Data, amount);
        }
    }

    private void Route(WithdrawCheckResult? check, decimal amount)
    {
        // Validity is tested before the PIN, so a disallowed amount never leads to PIN setup.
        switch (check)
        {
            case null:
                _toast.ShowError("Server Error", "Please try again.");
                break;
            case { Valid: false }:
                _toast.ShowError("Withdrawal Failed", check.Message ?? "Withdrawal not allowed.");
                break;
            case { PinSet: true }:
                _pinVerify.Open(amount);
                break;
            default:
                // The closures carry the checked amount through the popup and the PIN setup, so
                // PIN entry opens with it whatever the field holds by then.
                _securePopup.Show(() => _setPin.Open(onContinue: () => _pinVerify.Open(amount)));
                break;
        }
    }
}
