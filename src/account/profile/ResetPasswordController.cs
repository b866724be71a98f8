/*
 * Checks a password change on the device, sends it and reports the outcome as a toast. A click on
 * the update button goes through FormSubmitter to ChangePasswordAsync, which stops at Validate or
 * puts the request to the server. Success closes the page; a refusal leaves it open for another
 * try.
 */
namespace RouletteApp.Account.Profile;

public sealed class ResetPasswordController
{
    private readonly ResetPasswordLayout _layout;
    private readonly INetworkService _network;
    private readonly ToastController _toast;

    public ResetPasswordController(ResetPasswordLayout layout, INetworkService network, FormSubmitter forms, ToastController toast)
    {
        (_layout, _network, _toast) = (layout, network, toast);
        layout.UpdateButton.Clicked += () => forms.Send(layout.UpdateButton, "[ResetPassword]", ChangePasswordAsync);
    }

    public void Open() => _layout.Open();

    // A new password meets registration's rules, and is refused in registration's words.
    private bool Validate(string current, string wanted, TextField confirmation) => FormRule.AllHold(
        _toast,
        new(current.Length > 0, "Old Password Required", "Please enter your current password."),
        new(wanted.Length > 0, "New Password Required", "Please enter a new password."),
        FormRule.Unless(PasswordRules.RefusalOf(wanted)),
        new(wanted != current, "Same Password", "New password must be different from your current password."),
        new(wanted == confirmation.Text, "Password Mismatch", "New password and confirmation do not match.", confirmation));

    private async Task ChangePasswordAsync()
    {
        // Read once, so that the passwords sent are the ones that were checked, whatever the
        // fields hold by then.
        var (current, wanted) = (_layout.OldPasswordInput.Text, _layout.NewPasswordInput.Text);
        if (!Validate(current, wanted, _layout.ConfirmPasswordInput))
        {
            return;
        }

        var request = new ChangePasswordRequest { OldPassword = current, NewPassword = wanted };
        var response = await _network.PutAsync<Envelope>("profile/password", request);
        // A missing body counts as a refusal, as does one whose Success is false.
        if (response.Data is { Success: true })
        {
            _toast.ShowSuccess("Password Updated", "Your password has been updated successfully.");
            _layout.Close();
        }
        else
        {
            ShowRefusal(response.ReadEnvelope());
        }
    }

    private void ShowRefusal(Envelope? refusal)
    {
        // The fallback text contains neither phrase sought below, so a refusal without code and
        // message ends as Update Failed.
        var message = refusal?.Message ?? "Failed to update password.";
        // The code or either phrase, in upper or lower case, marks a wrong old password: "Old
        // password is invalid" matches by its words alone.
        if (refusal?.Code == "WRONG_OLD_PASSWORD" || Mentions("incorrect") || Mentions("old password"))
        {
            _toast.ShowError("Wrong Password", "The current password you entered is incorrect. Please try again.");
            // Only the old password is emptied, so the new one need not be typed again.
            _layout.OldPasswordInput.Text = "";
        }
        else
        {
            _toast.ShowError("Update Failed", message);
        }

        bool Mentions(string words) => message.Contains(words, StringComparison.OrdinalIgnoreCase);
    }
}
