/*
 * Runs the form that sets a new password. A click on Save checks the fields in turn and stops at
 * the first problem; a form that passes is handed to FormSubmitter with ResetPasswordAsync as the
 * work to run. That method posts through SignInService and turns the answer into a toast, a mark
 * on the username field or a return to the login screen. No session starts here, so the player
 * still has to log in with the new password.
 */
using RouletteApp.Shell.Forms;
using RouletteApp.Shell.Session;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Shell.SignIn;

public sealed class ForgotPasswordController
{
    private readonly ForgotPasswordLayout _layout;
    private readonly SignInService _signIn;
    private readonly AppAuthController _session;
    private readonly FormSubmitter _forms;
    private readonly ToastController _toast;
    private readonly ILogger _log;

    public ForgotPasswordController(
        ForgotPasswordLayout layout,
        SignInService signIn,
        AppAuthController session,
        FormSubmitter forms,
        ToastController toast,
        ILogger log)
    {
        (_layout, _signIn, _session, _forms, _toast, _log) = (layout, signIn, session, forms, toast, log);
        layout.SaveButton.Clicked += OnSaveClicked;
        layout.Back = session.ShowLogin;
    }

    /// <summary>
    /// One click gives one warning, and the order decides which: a password that breaks a rule is
    /// reported for that, even when the confirmation differs too.
    /// </summary>
    private void OnSaveClicked()
    {
        var password = _layout.PasswordInput.Text;
        if (_layout.Username.Value.Length == 0)
        {
            ShowUsernameError("Please enter your username.");
            _toast.ShowWarning("Missing Username", "Please enter your username.");
        }
        else if (string.IsNullOrWhiteSpace(password))
        {
            _toast.ShowWarning("Missing Password", "Please enter a new password.");
        }
        else if (PasswordRules.RefusalOf(password) is var (_, text))
        {
            // This form has always warned under a title of its own.
            _toast.ShowWarning("Weak Password", text);
        }
        else if (password != _layout.ConfirmPasswordInput.Text)
        {
            _toast.ShowWarning("Password Mismatch", "Passwords do not match.");
        }
        else
        {
            _forms.Submit(_layout.SaveButton, "[ForgotPassword]", ResetPasswordAsync);
        }
    }

    private async Task ResetPasswordAsync()
    {
        _log.Info($"[ForgotPassword] Sending reset for username={_layout.Username.Value}");
        var response = await _signIn.ResetPasswordAsync(_layout.Username.Value, _layout.PasswordInput.Text);
        // A reset can fail at two levels: the request itself, or the Success flag inside an answer
        // that did arrive. An answer without data fails the second test as well.
        if (!response.IsSuccess)
        {
            var message = response.MessageOr("Reset failed.");
            // When the body holds no readable envelope the code is null, which ends in the general
            // Reset Failed toast with this message.
            ShowRefusal(response.ReadEnvelope()?.Code, message);
            _log.Warn($"[ForgotPassword] Failed ({response.StatusCode}): {message}");
        }
        else if (response.Data is not { Success: true })
        {
            _toast.ShowError("Reset Failed", "Reset failed. Please try again.");
        }
        else
        {
            _log.Info("[ForgotPassword] Password reset successful");
            _toast.ShowSuccess("Password Reset", "Your password has been reset successfully.");

            // A slow answer must not pull back a player who has moved on.
            if (_layout.IsShown)
            {
                _session.ShowLogin();
            }
        }
    }

    /// <summary>
    /// An unknown username returns early with a toast of its own. A deleted account is marked on
    /// the field and then goes on to its toast, while a banned or suspended one gets the toast
    /// alone.
    /// </summary>
    private void ShowRefusal(string? code, string message)
    {
        if (code == "USERNAME_NOT_FOUND")
        {
            ShowUsernameError("No account found with this username.");
            _toast.ShowWarning("Username Not Found", "No account found with this username. Please check and try again.");
            return;
        }

        if (code == AccountRefusals.DeletedCode)
        {
            ShowUsernameError(AccountRefusals.DeletedText);
        }

        var (type, title, text) = AccountRefusals.For(code) ?? (ToastType.Error, "Reset Failed", message);
        _toast.Show(type, title, text);
    }

    /// <summary>
    /// The field shows the error only while it is on screen, so an answer that comes after the
    /// player has left puts no stale mark on it. The log line is written either way.
    /// </summary>
    private void ShowUsernameError(string message)
    {
        _layout.Username.ShowError(message);
        _log.Warn($"[ForgotPassword] {message}");
    }
}
