namespace RouletteApp.Account.Pins;

/// <summary>Sets the first PIN: in the middle of a withdrawal, or from Change PIN when there is none yet.</summary>
public sealed class SetPinController
{
    private readonly SetPinLayout _layout;
    private readonly PinCreatedPopupView _createdPopup;
    private readonly INetworkService _network;
    private readonly ToastController _toast;
    private Action? _onContinue;

    public SetPinController(
        SetPinLayout layout, PinCreatedPopupView createdPopup, INetworkService network, FormSubmitter forms, ToastController toast)
    {
        (_layout, _createdPopup, _network, _toast) = (layout, createdPopup, network, toast);
        layout.ConfirmButton.Clicked += () => forms.Send(layout.ConfirmButton, "[SetPin]", SubmitPinAsync);
        layout.Hidden += () => _onContinue = null;
    }

    /// <param name="onContinue">Takes the withdrawal on once the PIN is set. Without it the page closes then.</param>
    public void Open(Action? onContinue = null)
    {
        _onContinue = onContinue;
        _layout.Open();
    }

    private bool Validate(TextField pin, TextField confirmation) => FormRule.AllHold(
        _toast,
        Pin.Complete(pin, "Invalid PIN", "Please enter a 4-digit PIN."),
        Pin.Complete(confirmation, "Confirm PIN", "Please confirm your 4-digit PIN."),
        Pin.Confirmed(pin, confirmation) with { Text = "PINs do not match. Please try again." });

    private async Task SubmitPinAsync()
    {
        if (!Validate(_layout.EnterPinInput, _layout.ConfirmPinInput))
        {
            return;
        }

        // A cached withdrawal check would go on saying that there is no PIN.
        var request = new ApiRequest.Builder("wallet/pin/set", HttpMethod.POST)
            .WithBody(new SetPinRequest { Pin = _layout.EnterPinInput.Text })
            .WithInvalidates(AccountRequests.WalletReads);
        var response = await _layout.StatusText.ShowWhile("Setting PIN...", _network.SendAsync<Envelope>(request));
        if (response.Data is not { Success: true })
        {
            _layout.StatusText.Text = response.ReadEnvelope()?.Message ?? "Failed to set PIN.";
            _toast.ShowError("PIN Setup Failed", _layout.StatusText.Text);
            return;
        }

        _toast.ShowSuccess("PIN Created", "Your withdrawal PIN has been set successfully.");
        if (_onContinue is { } onContinue)
        {
            _createdPopup.Show(onConfirm: _layout.Close + onContinue, onCancel: _layout.Close);
        }
        else
        {
            _layout.Close();
        }
    }
}
