/*
 * Arranges the username and both PIN fields above the update button through FormBody.
 * ForgotPinController reads the fields and handles the click.
 */
namespace RouletteApp.Account.Pins;

public sealed class ForgotPinLayout : Page
{
    public ForgotPinLayout()
        : base("Forgot PIN") => Content =
    [
        FormBody.Of(
            new Message(Glyph.KeyRound, "Reset your PIN", "Confirm your username and choose four new digits."),
            [UsernameInput.Captioned(), NewPinInput.Captioned(), ConfirmPinInput.Captioned()],
            UpdateButton),
    ];

    /// <summary>
    /// The filter blocks whitespace as it is entered, and the controller still trims the text
    /// before sending it.
    /// </summary>
    public Field UsernameInput { get; } = new("Username", Glyph.User) { Filter = InputFilters.BlockWhitespace };

    public SecretField NewPinInput { get; } = Pin.Field("New PIN");

    public SecretField ConfirmPinInput { get; } = Pin.Field("Confirm new PIN");

    public PrimaryButton UpdateButton { get; } = new("Update PIN");
}
