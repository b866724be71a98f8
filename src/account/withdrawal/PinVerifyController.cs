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
    private readonly DeviceTime _time;
    private readonly ToastController _toast;
    private decimal _amount;

    public PinVerifyController(
        PinVerifyLayout layout,
        WithdrawSuccessPopupView successPopup,
        ForgotPinController forgotPin,
        WithdrawalSubmitter submitter,
        WalletBalances balances,
        DeviceTime time,
        FormSubmitter forms,
        ToastController toast)
    {
        (_layout, _successPopup, _submitter, _balances, _time, _toast) = (layout, successPopup, submitter, balances, time, toast);
        layout.SubmitButton.Clicked += () => forms.Send(layout.SubmitButton, "[PinVerify]", SubmitWithdrawalAsync);
        layout.ForgotPinButton.Clicked += forgotPin.Open;
        forgotPin.Replaced += layout.PinView.Focus;
        layout.Hidden += () => layout.Heading.Text.Text = "";
    }

    /// <summary>The player closed the receipt of a submitted withdrawal.</summary>
    public event Action? Finished;

    public void Open(decimal amount)
    {
        _amount = amount;
        _layout.Heading.Text.Text = $"Your 4-digit PIN confirms the withdrawal of {Money.Format(amount)}.";
        _layout.Open();
    }

    private async Task SubmitWithdrawalAsync()
    {
        var (amount, pin) = (_amount, _layout.PinView.Text);
        if (pin.Length != Pin.Length)
        {
            _toast.ShowWarning("Invalid PIN", "Please enter your 4-digit PIN.");
            return;
        }

        try
        {
            Report(await _layout.StatusText.ShowWhile("Processing...", _submitter.SubmitAsync(amount, pin)), amount);
        }
        finally
        {
            _layout.PinView.Text = "";
        }
    }

    private void Report(ApiResponse<ApiEnvelope<WithdrawResult>>? verdict, decimal amount)
    {
        if (verdict is null)
        {
            _toast.ShowWarning("Withdrawal Not Confirmed", "We could not confirm your withdrawal. Check your balance before trying again.");
            _balances.ReloadQuietly();
            _layout.PinView.Focus();
        }
        else if (verdict.Data is { Success: true } answer)
        {
            // The answer's own balance is only a part of the total.
            _balances.ReloadQuietly();
            ShowReceipt(WithdrawalReceipt.Of(answer.Data, amount, _time));
        }
        else
        {
            ShowRefusal(verdict.ReadEnvelope());
            _layout.PinView.Focus();
        }
    }

    private void ShowReceipt(WithdrawalReceipt receipt)
    {
        _toast.ShowSuccess("Withdrawal Submitted", $"Your withdrawal request of {Money.Format(receipt.Amount)} has been submitted.");
        _successPopup.Show(receipt, onClose: () =>
        {
            _layout.Close();
            Finished?.Invoke();
        });
    }

    private void ShowRefusal(Envelope? refusal)
    {
        var message = refusal?.Message ?? "Request failed.";
        if (refusal?.Code == "WRONG_PIN" || message.Contains("pin", StringComparison.OrdinalIgnoreCase))
        {
            _toast.ShowError("Incorrect PIN", "The PIN you entered is incorrect. Please try again.");
        }
        else
        {
            _toast.ShowError("Withdrawal Failed", message);
        }
    }
}
