/*
 * Arranges the current PIN, the new one and its confirmation above the update button.
 * ResetPinController validates and sends them, and may close this page at once when the player has
 * no PIN yet.
 */
namespace RouletteApp.Account.Pins;

public sealed class ResetPinLayout : Page
{
    public ResetPinLayout()
        : base("Change PIN") => Content =
    [
        FormBody.Of(
            new Message(Glyph.KeyRound, "Choose a new PIN", "Your PIN confirms every withdrawal."),
            [OldPinInput.Captioned(), NewPinInput.Captioned(), ConfirmPinInput.Captioned()],
            UpdateButton),
    ];

    public SecretField OldPinInput { get; } = Pin.Field("Current PIN");

    public SecretField NewPinInput { get; } = Pin.Field("New PIN");

    public SecretField ConfirmPinInput { get; } = Pin.Field("Confirm new PIN");

    public PrimaryButton UpdateButton { get; } = new("Update PIN");
}
