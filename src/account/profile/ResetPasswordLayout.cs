/*
 * Lays out the change of password as three secret fields with a whitespace filter, and ties an
 * indicator of the password rules to the new one.
 */
namespace RouletteApp.Account.Profile;

public sealed class ResetPasswordLayout : Page
{
    public ResetPasswordLayout()
        : base("Change Password")
    {
        // Must come before Content, which reads Rules, and cannot be a property initializer,
        // because it needs this instance's NewPasswordInput.
        Rules = new PasswordRulesIndicator(NewPasswordInput);
        Content =
        [
            FormBody.Of(
                new Message(Glyph.Lock, "Choose a new password", "You stay logged in on this device."),
                [OldPasswordInput.Captioned(), NewPasswordInput.Captioned(Rules), ConfirmPasswordInput.Captioned()],
                UpdateButton),
        ];
    }

    public SecretField OldPasswordInput { get; } = new("Current password") { Filter = InputFilters.BlockWhitespace };

    public SecretField NewPasswordInput { get; } = new("New password") { Filter = InputFilters.BlockWhitespace };

    /// <summary>Registration's, over the new password.</summary>
    public PasswordRulesIndicator Rules { get; }

    public SecretField ConfirmPasswordInput { get; } = new("Confirm new password") { Filter = InputFilters.BlockWhitespace };

    public PrimaryButton UpdateButton { get; } = new("Update Password");
}
