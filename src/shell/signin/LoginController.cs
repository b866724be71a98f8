/*
 * Checks the login form, sends it and decides what the player is told. A click passes through
 * OnLoginClicked to FormSubmitter, which gets LoginAsync as the work to run; SignInService makes
 * the call and stores the tokens, and only after that does the session controller take over. The
 * links to the other two screens go straight to that controller. Outcomes appear as toasts, except
 * for maintenance, which is only logged here.
 */
using App.Network;
using RouletteApp.Shell.Forms;
using RouletteApp.Shell.Session;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Shell.SignIn;

public sealed class LoginController
{
    private readonly LoginLayout _layout;
    private readonly SignInService _signIn;
    private readonly AppAuthController _session;
    private readonly FormSubmitter _forms;
    private readonly ToastController _toast;
    private readonly ILogger _log;

    public LoginController(
        LoginLayout layout,
        string version,
        SignInService signIn,
        AppAuthController session,
        FormSubmitter forms,
        ToastController toast,
        ILogger log)
    {
        (_layout, _signIn, _session, _forms, _toast, _log) = (layout, signIn, session, forms, toast, log);
        // One leading v is dropped, so that "2.1" and "v2.1" both read V2.1.
        layout.VersionText.Text = "V" + (version is ['v' or 'V', .. var rest] ? rest : version);
        layout.LoginButton.Clicked += OnLoginClicked;
        layout.ForgotPasswordButton.Clicked += session.ShowForgotPassword;
        layout.RegisterButton.Clicked += session.ShowRegister;
    }

    /// <summary>Whether the server never judged the password: no answer, a failure on its side, or something else answering.</summary>
    private static bool IsNetworkFailure(NetworkError error, long status) =>
        status is 0 or 408 or >= 500 || error.Code is NetworkErrorCode.NoConnection or NetworkErrorCode.Timeout or NetworkErrorCode.ParseError;

    /// <summary>
    /// Only asks that both fields are filled. The rules for new passwords are not applied, so an
    /// older password that would break them can still be tried.
    /// </summary>
    private void OnLoginClicked()
    {
        if (_layout.Username.Value.Length == 0)
        {
            _toast.ShowWarning("Missing Username", "Please enter your username.");
        }
        else if (string.IsNullOrWhiteSpace(_layout.PasswordInput.Text))
        {
            _toast.ShowWarning("Missing Password", "Please enter your password.");
        }
        else
        {
            _forms.Submit(_layout.LoginButton, "[Login]", LoginAsync, "Something went wrong.");
        }
    }

    private async Task LoginAsync()
    {
        var response = await _signIn.LoginAsync(_layout.Username.Value, _layout.PasswordInput.Text);
        if (response is { IsSuccess: false, StatusCode: 503 } && response.ReadEnvelope()?.Code == MaintenanceMonitor.MaintenanceCode)
        {
            // The server did answer: its maintenance popup says why, and a toast would only contradict it.
            _log.Warn("[Login] Refused: the server is under maintenance");
        }
        else if (!response.IsSuccess)
        {
            // A code about the account outranks the status. Without one, a failure that says
            // nothing about the password is put down to the network: 0 or 502 gives Network Error,
            // while 401 gives Login Failed unless the error code is one of those IsNetworkFailure
            // lists.
            var (type, title, text) = AccountRefusals.For(response.ReadEnvelope()?.Code)
                ?? (IsNetworkFailure(response.Error, response.StatusCode)
                    ? (ToastType.Error, "Network Error", "Could not reach the server. Check your connection and try again.")
                    : (ToastType.Error, "Login Failed", "Your username or password is incorrect."));
            _toast.Show(type, title, text);
            // The server's own message goes to the log only; the toast keeps to the fixed texts
            // above.
            _log.Warn($"[Login] Failed ({response.StatusCode}): {response.MessageOr("Login failed.")}");
        }
        else if (!_signIn.TryStartSession(response.Data))
        {
            // A successful status is not enough: an answer without the Success flag, or with an
            // empty access token, stores nothing and ends here.
            _toast.ShowError("Login Failed", "Please try again.");
        }
        else
        {
            _toast.ShowSuccess("You've logged in successfully.", "You have successfully logged into your account.");
            _log.Info($"[Login] Success — user: {response.Data?.Data?.User?.Username}");
            // Comes last because the tokens must be in place first; the TryStartSession test above
            // has just stored them.
            _session.OnLoginSuccess();
        }
    }
}
