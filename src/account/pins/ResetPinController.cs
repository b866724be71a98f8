namespace RouletteApp.Account.Pins;

/// <summary>Changes the PIN of a player who knows the current one, and leads one who has none to choose a first.</summary>
public sealed class ResetPinController
{
    private readonly ResetPinLayout _layout;
    private readonly SetPinController _firstPin;
    private readonly INetworkService _network;
    private readonly ToastController _toast;

    public ResetPinController(
        ResetPinLayout layout, SetPinController firstPin, INetworkService network, FormSubmitter forms, ToastController toast)
    {
        (_layout, _firstPin, _network, _toast) = (layout, firstPin, network, toast);
        layout.UpdateButton.Clicked += () => forms.Send(layout.UpdateButton, "[ResetPin]", ResetPinAsync);
    }

    public void Open() => _layout.Open();

    private bool Validate(TextField oldPin, TextField newPin) => FormRule.AllHold(
        _toast,
        Pin.Complete(oldPin, "Old PIN Required", "Please enter your current 4-digit PIN."),
        Pin.NewPinGiven(newPin),
        new(newPin.Text != oldPin.Text, "Same PIN", "New PIN must be different from your current PIN."),
        Pin.Confirmed(newPin, _layout.ConfirmPinInput));

    private async Task ResetPinAsync()
    {
        var (oldPin, newPin) = (_layout.OldPinInput, _layout.NewPinInput);
        if (!Validate(oldPin, newPin))
        {
            return;
        }

        var request = new ResetPinRequest { OldPin = oldPin.Text, NewPin = newPin.Text };
        var response = await _network.PutAsync<Envelope>("wallet/pin/reset", request);
        switch (response.ReadEnvelope())
        {
            case { Success: true } when response.IsSuccess:
                _toast.ShowPinUpdated();
                _layout.Close();
                break;
            case { Code: "PIN_NOT_SET" }:
                // There is no current PIN to change: the player chooses a first one instead.
                _toast.ShowWarning("Set Your PIN", "You haven't set a withdrawal PIN yet.");
                _layout.Close();
                _firstPin.Open();
                break;
            case { Code: "WRONG_OLD_PIN" }:
                _toast.ShowError("Incorrect PIN", "The old PIN you entered is incorrect. Please try again.");
                oldPin.Text = "";
                break;
            case var refusal:
                _toast.ShowPinNotUpdated(refusal);
                break;
        }
    }
}
