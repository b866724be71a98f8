using RouletteApp.Account.Pins;
using RouletteApp.Account.Wallet;

namespace RouletteApp.Account.Withdrawal;

/// <summary>The last step of a withdrawal: asks for the PIN, submits, and reports the outcome.</summary>
public sealed class PinVerifyController
{
    private readonly PinVerifyLayout _layout;
    private readonly WithdrawSuccessPopupView _successPopup;
    private readonly WithdrawalSubmitter _submitter;
    private readonly WalletBalances _balances;
    private readonly ToastController _toast;
    private decimal _amount;
    private UnsettledWithdrawal? _chosen;

    public PinVerifyController(
        PinVerifyLayout layout,
        WithdrawSuccessPopupView successPopup,
        ForgotPinController forgotPin,
        WithdrawalSubmitter submitter,
        WalletBalances balances,
        FormSubmitter forms,
        ToastController toast)
    {
        (_layout, _successPopup, _submitter, _balances, _toast) = (layout, successPopup, submitter, balances, toast);
        layout.SubmitButton.Clicked += () => forms.Send(layout.SubmitButton, "[PinVerify]", SubmitWithdrawalAsync);
        layout.ForgotPinButton.Clicked += forgotPin.Open;
        forgotPin.Replaced += layout.PinView.Focus;
        layout.Hidden += () => layout.Heading.Text.Text = "";
    }

    /// <summary>The player closed the receipt of a withdrawal, or the word that an earlier press had paid it.</summary>
    public event Action? Finished;

    /// <summary>The screen was left, however: what it sent may have changed what is unsettled, or how old it is.</summary>
    public event Action? Left
    {
        add => _layout.Hidden += value;
        remove => _layout.Hidden -= value;
    }

    /// <param name="resend">The unsettled withdrawal of this amount, which this submit confirms rather than repeats.</param>
    public void Open(decimal amount, UnsettledWithdrawal? resend = null)
    {
        (_amount, _chosen) = (amount, resend);
        ShowHeading();
        _layout.Open();
    }

    private void ShowHeading() => _layout.Heading.Text.Text = _chosen is not { } resend
        ? $"Your 4-digit PIN confirms the withdrawal of {Money.Format(_amount)}."
        : $"Your 4-digit PIN confirms your withdrawal of {_submitter.Describe(resend)}. It will not be paid twice.";

    private async Task SubmitWithdrawalAsync()
    {
        var (amount, pin, chosen) = (_amount, _layout.PinView.Text, _chosen);
        if (pin.Length != Pin.Length)
        {
            _toast.ShowWarning("Invalid PIN", "Please enter your 4-digit PIN.");
            return;
        }

        try
        {
            Report(await _layout.StatusText.ShowWhile("Processing...", _submitter.SubmitAsync(amount, pin, chosen)));
        }
        finally
        {
            _layout.PinView.Text = "";
        }
    }

    private void Report(WithdrawalOutcome outcome)
    {
        switch (outcome.Verdict)
        {
            // The refusal may be the earlier payment's own doing: too little left, or a limit used up.
            case var verdict when outcome.MayBePaid:
                _toast.ShowWarning(
                    verdict == WithdrawalVerdict.WrongPin ? "Incorrect PIN" : "Withdrawal May Have Been Paid",
                    $"This attempt was refused, but an earlier one of your withdrawal of {_submitter.Describe(outcome.Unsettled!)} " +
                    "may have been paid. Check your balance.");
                _balances.ReloadQuietly();
                break;
            case WithdrawalVerdict.Paid:
                // The answer's own balance is only a part of the total.
                _balances.ReloadQuietly();
                var amount = Money.Format(outcome.Receipt!.Amount);
                _toast.ShowSuccess("Withdrawal Submitted", $"Your withdrawal request of {amount} has been submitted.");
                _successPopup.Show(outcome.Receipt, onClose: Finish);
                return;
            case WithdrawalVerdict.AlreadyPaid:
                _balances.ReloadQuietly();
                _toast.ShowSuccess("Withdrawal Confirmed", $"Your withdrawal of {Money.Format(outcome.Amount)} was already paid.");
                _successPopup.ShowAlreadyPaid(outcome.Receipt!, onClose: Finish);
                return;
            case WithdrawalVerdict.WrongPin:
                _toast.ShowError("Incorrect PIN", "The PIN you entered is incorrect. Please try again.");
                break;
            case WithdrawalVerdict.Refused:
                _toast.ShowError("Withdrawal Failed", outcome.Message is { Length: > 0 } message ? message : "Request failed.");
                break;
            case WithdrawalVerdict.NoLongerOpen:
                // Only the withdraw screen's notice can still help: it leads to the transactions.
                _toast.ShowWarning("Withdrawal Not Sent", outcome.Message);
                _layout.Close();
                return;
            case WithdrawalVerdict.NotSent:
                var still = outcome.Unsettled is { } unsettled ? $" Your withdrawal of {_submitter.Describe(unsettled)} is not confirmed." : "";
                _toast.ShowWarning("Withdrawal Not Sent", outcome.Message + still);
                break;
            case WithdrawalVerdict.RefusedUnclearly:
                var refusal = outcome.Message is { Length: > 0 } words ? $"The server said \"{words}\" but not" : "The server did not say";
                _toast.ShowWarning(
                    "Withdrawal Not Confirmed",
                    $"{refusal} whether your withdrawal of {_submitter.Describe(outcome.Unsettled!)} was carried out. Check your balance.");
                _balances.ReloadQuietly();
                break;
            default:
                var said = outcome.Message is { Length: > 0 } reason ? $"{reason.TrimEnd('.')}. " : "";
                _toast.ShowWarning(
                    "Withdrawal Not Confirmed",
                    $"{said}We could not confirm your withdrawal of {_submitter.Describe(outcome.Unsettled!)}. " +
                    "Check your balance, or submit it again to confirm it: it will not be paid twice.");
                _balances.ReloadQuietly();
                break;
        }

        // The next press on this screen confirms the withdrawal that this one left open, if any.
        _chosen = outcome.Unsettled;
        ShowHeading();
        _layout.PinView.Focus();
    }

    private void Finish()
    {
        _layout.Close();
        Finished?.Invoke();
    }
}
