/*
 * Builds the page for choosing a new password, while ForgotPasswordController checks and sends
 * what is typed. Only the first password field carries the rules; the confirmation just has to
 * equal it.
 */
using RouletteApp.Shell.Forms;

namespace RouletteApp.Shell.SignIn;

public sealed class ForgotPasswordLayout : Page
{
    public ForgotPasswordLayout()
        : base("Forgot password")
    {
        // Made in the constructor because an initializer cannot refer to PasswordInput, and before
        // Content, which takes the value as it is at that moment.
        Rules = new PasswordRulesIndicator(PasswordInput);
        Content =
        [
            PageBody.Scrolling(
                new Message(Glyph.KeyRound, "Set a new password", "Enter your username and a new password.") { Padding = Sizes.Gap },
                new Form(SaveButton)
                {
                    Gap = Sizes.Gap,
                    Children = [Username, PasswordInput.Captioned(Rules), ConfirmPasswordInput.Captioned(), SaveButton],
                }),
        ];
    }

    public UsernameField Username { get; } = new();

    public SecretField PasswordInput { get; } = new("New password") { Filter = InputFilters.BlockWhitespace };

    public PasswordRulesIndicator Rules { get; }

    public SecretField ConfirmPasswordInput { get; } = new("Confirm password") { Filter = InputFilters.BlockWhitespace };

    public PrimaryButton SaveButton { get; } = new("Save") { Margin = new Insets(Top: Sizes.SmallGap) };
}
