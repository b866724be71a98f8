/*
 * Arranges two PIN fields, the confirm button and a status line below it. SetPinController
 * validates the fields and writes its progress or the server's refusal into StatusText, which
 * empties itself when the page opens or closes.
 */
namespace RouletteApp.Account.Pins;

public sealed class SetPinLayout : Page
{
    public SetPinLayout()
        : base("Set PIN") => Content =
    [
        FormBody.Of(
            new Message(Glyph.ShieldCheck, "Create your PIN", "Choose four digits. You will enter them for every withdrawal."),
            [EnterPinInput.Captioned(), ConfirmPinInput.Captioned()],
            ConfirmButton,
            StatusText),
    ];

    public SecretField EnterPinInput { get; } = Pin.Field("Enter PIN");

    public SecretField ConfirmPinInput { get; } = Pin.Field("Confirm PIN");

    public PrimaryButton ConfirmButton { get; } = new("Confirm");

    public StatusLine StatusText { get; } = new();
}
