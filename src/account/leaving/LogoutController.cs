using RouletteApp.Shell.Session;

namespace RouletteApp.Account.Leaving;

/// <summary>Asks whether to log out, and does so on the server and then on the device.</summary>
public sealed class LogoutController
{
    private readonly LogoutLayout _layout;

    public LogoutController(LogoutLayout layout, SessionLogout logout, ToastController toast, ILogger log)
    {
        _layout = layout;
        layout.LogoutButton.Clicked += () => layout.LogoutButton.LockWhile(async () =>
        {
            if (await logout.LogOutAsync())
            {
                toast.ShowSuccess("Logged Out", "You have been successfully logged out.");
            }
        }).Forget(log);
    }

    public void Open() => _layout.Open();
}
