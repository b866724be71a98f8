namespace RouletteApp.Account.Pins;

/// <summary>Changes the PIN of a player who knows the current one, and leads one who has none to choose a first.</summary>
public sealed class ResetPinController
{
    private readonly ResetPinLayout _layout;
    private readonly SetPinController _firstPin;
    private readonly INetworkService _network;
    private readonly ToastController _toast;
    private readonly ILogger _log;
    private const string SmallestAmount = "0.01";

    private int _openings;

    public ResetPinController(
        ResetPinLayout layout, SetPinController firstPin, INetworkService network, FormSubmitter forms, ToastController toast, ILogger log)
    {
        (_layout, _firstPin, _network, _toast, _log) = (layout, firstPin, network, toast, log);
        layout.UpdateButton.Clicked += () => forms.Send(layout.UpdateButton, "[ResetPin]", ResetPinAsync);
        layout.Hidden += () => _openings++;
    }

    public void Open()
    {
        _layout.Open();
        LeadOnWithoutPinAsync(++_openings).Forget(_log);
    }

    // A new player has no current PIN to type. Should this read fail, the server's PIN_NOT_SET on update still leads on.
    private async Task LeadOnWithoutPinAsync(int opening)
    {
        var request = AccountRequests.Fresh("wallet/withdraw/check").WithQuery("amount", SmallestAmount);
        var response = await _network.SendAsync<ApiEnvelope<PinState>>(request);
        if (opening == _openings && response is { IsSuccess: true, Data.Data.PinSet: false })
        {
            LeadToFirstPin();
        }
    }

    private void LeadToFirstPin()
    {
        _toast.ShowWarning("Set Your PIN", "You haven't set a withdrawal PIN yet.");
        _layout.Close();
        _firstPin.Open();
    }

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
                LeadToFirstPin();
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

    /// <summary>What the withdrawal check says of the PIN; unread when the answer leaves it out.</summary>
    internal sealed class PinState
    {
        public bool? PinSet { get; set; }
    }
}
