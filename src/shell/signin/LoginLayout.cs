/*
 * Builds the login page: the brand, the form, the way to registration and, at the end, the
 * version. LoginController connects the buttons and fills in the version, while the practice hint
 * stays hidden until ShowPracticeAccounts is called.
 */
namespace RouletteApp.Shell.SignIn;

public sealed class LoginLayout : Page
{
    /// <summary>
    /// The properties below are initialised before this body runs, so the content can take them
    /// although they are declared later.
    /// </summary>
    public LoginLayout() => Content =
    [
        PageBody.Scrolling(
            new Brand { Margin = new Insets(Top: 56, Bottom: Sizes.Gap) },
            new Form(LoginButton) { Gap = Sizes.Gap, Children = [Username, PasswordInput.Captioned(ForgotPasswordButton), LoginButton] },
            new Row
            {
                Justify = Align.Center,
                Children = [new Label("New here?", TextStyles.Paragraph with { Size = 26 }), RegisterButton],
            },
            PracticeHint,
            new Spacer(),
            VersionText),
    ];

    public UsernameField Username { get; } = new();

    public SecretField PasswordInput { get; } = new("Password") { Filter = InputFilters.BlockWhitespace };

    public LinkButton ForgotPasswordButton { get; } = new("Forgot password?") { Anchor = Scene.Anchor.Right };

    public PrimaryButton LoginButton { get; } = new("Log in");

    public LinkButton RegisterButton { get; } = new("Create an account");

    public Label PracticeHint { get; } = new("", TextStyles.Caption)
    {
        TextAnchor = Scene.Anchor.Center,
        MaxLines = 3,
        Background = Surfaces.Field,
        Padding = 16,
        Visible = false,
    };

    public Label VersionText { get; } = new("", TextStyles.Caption) { TextAnchor = Scene.Anchor.Center };

    /// <summary>
    /// Names the accounts and, when there is a password, adds it on a second line in the same
    /// bright colour. Null leaves out that line altogether; an empty string would still bring its
    /// caption. A second call replaces the spans of the first.
    /// </summary>
    public void ShowPracticeAccounts(string? password)
    {
        var bright = Palette.GoldLight;
        TextSpan[] accounts = [new("Practice accounts: "), new("player, agent, tv", bright)];
        PracticeHint.SetSpans(password is null ? accounts : [.. accounts, new("\nPassword: "), new(password, bright)]);
        PracticeHint.Visible = true;
    }
}
