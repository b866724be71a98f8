namespace RouletteApp.Shell.SignIn;

public sealed class LoginLayout : Page
{
    public LoginLayout() => Content =
    [
        PageBody.Scrolling(
            new Brand { Margin = new Insets(Top: 56, Bottom: Sizes.Gap) },
            new Form(LoginButton)
            {
                Gap = Sizes.Gap,
                Children = [UsernameInput.Captioned(UsernameError), PasswordInput.Captioned(ForgotPasswordButton), LoginButton],
            },
            new Row { Justify = Align.Center, Children = [new Label("New here?", TextStyles.Paragraph with { Size = 26 }), RegisterButton] },
            new Spacer(),
            VersionText),
    ];

    public Field UsernameInput { get; } = new("Username", Glyph.User) { Filter = InputFilters.BlockWhitespace };

    public Label UsernameError { get; } = new("", TextStyles.Error) { Visible = false };

    public SecretField PasswordInput { get; } = new("Password") { Filter = InputFilters.BlockWhitespace };

    public LinkButton ForgotPasswordButton { get; } = new("Forgot password?") { Anchor = Scene.Anchor.Right };

    public PrimaryButton LoginButton { get; } = new("Log in");

    public LinkButton RegisterButton { get; } = new("Create an account");

    public Label VersionText { get; } = new("", TextStyles.Caption) { TextAnchor = Scene.Anchor.Center };
}
