/*
 * Opens the deletion page and deletes the account once the player confirms. A click on the page's
 * button only shows the popup; confirming there sends the request, and a successful answer reaches
 * AppAuthController before the toast appears.
 */
using RouletteApp.Shell.Session;

namespace RouletteApp.Account.Leaving;

public sealed class DeleteAccountController
{
    private readonly DeleteAccountLayout _layout;
    private readonly INetworkService _network;
    private readonly AppAuthController _auth;
    private readonly ToastController _toast;

    public DeleteAccountController(
        DeleteAccountLayout layout,
        DeleteAccountConfirmPopupView confirmPopup,
        INetworkService network,
        AppAuthController auth,
        FormSubmitter forms,
        ToastController toast)
    {
        (_layout, _network, _auth, _toast) = (layout, network, auth, toast);
        var button = layout.DeleteMyAccountButton;
        // The popup closes before it runs this action, so the button handed to the form is the
        // page's, not the popup's.
        button.Clicked += () => confirmPopup.Show(() => forms.Send(button, "[DeleteAccount]", DeleteAsync));
    }

    public void Open() => _layout.Open();

    private async Task DeleteAsync()
    {
        var response = await _network.DeleteAsync<Envelope>("auth/account");
        if (response.Data is { Success: true })
        {
            _auth.OnAccountDeleted();
            _toast.ShowSuccess("Account Deleted", "Your account has been permanently deleted.");
        }
        else
        {
            // The fixed text stands in both when no envelope can be read and when it carries no
            // message.
            _toast.ShowError("Delete Failed", response.ReadEnvelope()?.Message ?? "Failed to delete account. Please try again.");
        }
    }
}
