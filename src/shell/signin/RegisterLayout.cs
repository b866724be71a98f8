/*
 * Builds the registration page: the username, the password with its rules, the confirmation, the
 * refer code and a link to the login screen. It makes no decisions; RegisterController reads the
 * inputs, prefills the refer code and shows or hides its row.
 */
using RouletteApp.Shell.Forms;

namespace RouletteApp.Shell.SignIn;

public sealed class RegisterLayout : Page
{
    public RegisterLayout()
        : base("Create an account")
    {
        (Rules, ReferCodeRow) = (new PasswordRulesIndicator(PasswordInput), ReferCodeInput.Captioned());
        // Must follow the assignment of Rules and ReferCodeRow, since the list takes their values
        // at this moment and would otherwise hold null.
        Content =
        [
            PageBody.Scrolling(
                new Message(Glyph.UserPlus, "Join the table", "Choose a username and a password.") { Padding = Sizes.Gap },
                new Form(RegisterButton)
                {
                    Gap = Sizes.Gap,
                    Children =
                    [
                        Username,
                        PasswordInput.Captioned(Rules),
                        ConfirmPasswordInput.Captioned(),
                        ReferCodeRow,
                        RegisterButton,
                    ],
                },
                new Row
                {
                    Justify = Align.Center,
                    Children = [new Label("Already have an account?", TextStyles.Paragraph with { Size = 26 }), LoginNowButton],
                }),
        ];
    }

    public UsernameField Username { get; } = new();

    public SecretField PasswordInput { get; } = new("Password") { Filter = InputFilters.BlockWhitespace };

    /// <summary>
    /// Watches PasswordInput, which an initializer here could not refer to, so the constructor
    /// makes it.
    /// </summary>
    public PasswordRulesIndicator Rules { get; }

    public SecretField ConfirmPasswordInput { get; } = new("Confirm password") { Filter = InputFilters.BlockWhitespace };

    public Field ReferCodeInput { get; } =
        new("Refer code", Glyph.Gift) { Filter = InputFilters.BlockWhitespace, Placeholder = "Optional" };

    /// <summary>
    /// The refer code input together with its caption, kept as one node so that RegisterController
    /// can hide both at once.
    /// </summary>
    public Node ReferCodeRow { get; }

    public PrimaryButton RegisterButton { get; } = new("Register") { Margin = new Insets(Top: Sizes.SmallGap) };

    public LinkButton LoginNowButton { get; } = new("Log in now");
}
