/*
 * Checks a username and a new PIN typed twice, then sends both in one PUT. Nothing leaves the
 * device until each rule holds. Success closes the page and raises Replaced, while a refusal shows
 * a toast and leaves the page open for another try.
 */
namespace RouletteApp.Account.Pins;

/// <summary>Replaces a forgotten PIN. The withdrawal waits underneath.</summary>
public sealed class ForgotPinController
{
    private readonly ForgotPinLayout _layout;
    private readonly INetworkService _network;
    private readonly ToastController _toast;

    public ForgotPinController(ForgotPinLayout layout, INetworkService network, FormSubmitter forms, ToastController toast)
    {
        (_layout, _network, _toast) = (layout, network, toast);
        layout.UpdateButton.Clicked += () => forms.Send(layout.UpdateButton, "[ForgotPin]", ForgotPinAsync);
        layout.Hidden += () => layout.UsernameInput.Text = "";
    }

    public event Action? Replaced;

    public void Open() => _layout.Open();

    /// <summary>
    /// Rules are judged in this order and the first broken one ends the check: an empty username
    /// with mismatched PINs warns of the username alone.
    /// </summary>
    private bool Validate(string username) => FormRule.AllHold(
        _toast,
        new(username.Length > 0, "Username Required", "Please enter your username."),
        Pin.NewPinGiven(_layout.NewPinInput),
        Pin.Confirmed(_layout.NewPinInput, _layout.ConfirmPinInput));

    private async Task ForgotPinAsync()
    {
        var request = new ForgotPinRequest { Username = _layout.UsernameInput.Text.Trim(), NewPin = _layout.NewPinInput.Text };
        if (!Validate(request.Username))
        {
            return;
        }

        var response = await _network.PutAsync<Envelope>("wallet/pin/forgot", request);
        switch (response.ReadEnvelope())
        {
            // The envelope and the HTTP status must agree; a claimed success on a failed response
            // is handled as a refusal below.
            case { Success: true } when response.IsSuccess:
                _toast.ShowPinUpdated();
                _layout.Close();
                Replaced?.Invoke();
                break;
            case { Code: "USERNAME_MISMATCH" }:
                _toast.ShowError("Username Mismatch", "Username does not match your account.");
                break;
            // Matches null too, when no envelope could be read, and the toast then uses its
            // fallback text.
            case var refusal:
                _toast.ShowPinNotUpdated(refusal);
                break;
        }
    }
}
