/*
 * Creates an account and signs the player in with it. A click on Register checks the fields in
 * turn and hands RegisterAsync to FormSubmitter; SignInService makes the call and stores the
 * tokens, after which OnLoginSuccess follows without a separate login. The refer code is optional:
 * it is prefilled from ReferralInstallResolver, and a setting decides whether its row is visible.
 */
using App.Network;
using RouletteApp.Shell.Forms;
using RouletteApp.Shell.Session;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Shell.SignIn;

public sealed class RegisterController
{
    private readonly RegisterLayout _layout;
    private readonly SignInService _signIn;
    private readonly AppAuthController _session;
    private readonly FormSubmitter _forms;
    private readonly ToastController _toast;
    private readonly ILogger _log;

    public RegisterController(
        RegisterLayout layout,
        SignInService signIn,
        AppAuthController session,
        AppSettingsCache settings,
        ReferralInstallResolver referral,
        FormSubmitter forms,
        ToastController toast,
        ILogger log)
    {
        (_layout, _signIn, _session, _forms, _toast, _log) = (layout, signIn, session, forms, toast, log);
        // Asked again at every showing, so a code that became known after construction is still
        // picked up. It replaces whatever the field held, with an empty text when no code is
        // pending.
        layout.Shown += () => layout.ReferCodeInput.Text = referral.PendingCode ?? "";
        // The setting is read when the event fires and not in the constructor, so a value that
        // arrives in between counts.
        layout.FirstFrame += () => layout.ReferCodeRow.Visible = settings.ReferCodeVisible;
        layout.RegisterButton.Clicked += OnRegisterClicked;
        layout.LoginNowButton.Clicked += session.ShowLogin;
        layout.Back = session.ShowLogin;
    }

    /// <summary>
    /// Stops at the first problem, so the passwords are compared only once the first of them has
    /// passed the rules. A missing username is also marked on its field; the other problems give a
    /// toast alone.
    /// </summary>
    private void OnRegisterClicked()
    {
        var password = _layout.PasswordInput.Text;
        if (_layout.Username.Value.Length == 0)
        {
            ShowUsernameError("Please enter a username.");
            _toast.ShowWarning("Missing Username", "Please enter a username.");
        }
        else if (string.IsNullOrWhiteSpace(password))
        {
            _toast.ShowWarning("Missing Password", "Please enter a password.");
        }
        else if (PasswordRules.RefusalOf(password) is var (title, text))
        {
            _toast.ShowWarning(title, text);
        }
        else if (password != _layout.ConfirmPasswordInput.Text)
        {
            _toast.ShowWarning("Passwords Don't Match", "Please make sure both passwords are the same.");
        }
        else
        {
            _forms.Submit(_layout.RegisterButton, "[Register]", RegisterAsync);
        }
    }

    private async Task RegisterAsync()
    {
        // Spaces alone count as no code: they trim to nothing and null is sent, while " AB12 " is
        // sent as AB12.
        var referCode = _layout.ReferCodeInput.Text.Trim() is { Length: > 0 } code ? code : null;
        var response = await _signIn.RegisterAsync(_layout.Username.Value, _layout.PasswordInput.Text, referCode);
        if (!response.IsSuccess)
        {
            var message = response.MessageOr("Registration failed.");
            ShowRefusal(response.ReadEnvelope()?.Code, message);
            _log.Warn($"[Register] Failed ({response.StatusCode}): {message}");
        }
        else if (!_signIn.TryStartSession(response.Data))
        {
            // The request went through but the answer grants no session, so no tokens were stored
            // and the page is not left.
            _toast.ShowError("Registration Failed", "Please try again.");
        }
        else
        {
            _toast.ShowSuccess("Account Created!", "You have successfully registered.");
            _log.Info($"[Register] Success — user: {response.Data?.Data?.User?.Username}");
            _session.OnLoginSuccess();
        }
    }

    /// <summary>
    /// Only a deleted account is told apart, because here it means that the name cannot be had
    /// again. Other codes, a banned or suspended account included, show the message under the
    /// general title.
    /// </summary>
    private void ShowRefusal(string? code, string message)
    {
        if (code == AccountRefusals.DeletedCode)
        {
            ShowUsernameError("This username belongs to a deleted account.");
            _toast.ShowError("Account Deleted", $"{AccountRefusals.DeletedText} This username is no longer available.");
        }
        else
        {
            _toast.ShowError("Registration Failed", message);
        }
    }

    /// <summary>
    /// The row appears only while the field is on screen, but the log keeps the message in both
    /// cases.
    /// </summary>
    private void ShowUsernameError(string message)
    {
        _layout.Username.ShowError(message);
        _log.Warn($"[Register] {message}");
    }
}
