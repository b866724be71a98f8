using App.Network;
using App.Socket;
using RouletteApp.Shell.Navigation;

namespace RouletteApp.Shell.Session;

/// <summary>Chooses the first screen, enters the lobby, and ends a session so that nothing of its account remains.</summary>
public sealed class AppAuthController(
    SessionPanels panels,
    ScreenLayers layers,
    MenuController menu,
    NetworkManager network,
    UserCache users,
    SocketIOClient socket,
    IPreferences preferences,
    ILogger log)
{
    public const string OnboardingDoneKey = "roulette_onboarding_done";

    /// <summary>The lobby is up and the game server is being connected.</summary>
    public event Action? SessionStarted;

    /// <summary>The player logs out. Nothing has been cleared yet.</summary>
    public event Action? LoggingOut;

    /// <summary>By logout, expiry or deletion. Every screen is closed; whoever holds anything of the account drops it now.</summary>
    public event Action? SessionEnded;

    public bool IsSignedIn { get; private set; }

    public void ShowFirstScreen()
    {
        if (!preferences.HasKey(OnboardingDoneKey))
        {
            ShowOnboarding();
        }
        else if (!network.Auth.HasValidToken())
        {
            ShowLogin();
        }
        else
        {
            log.Info("[Auth] Saved session found → going to main screen");
            ShowMain();
        }
    }

    public void ShowOnboarding() => ShowOnly(panels.Onboarding);

    public void ShowLogin() => ShowOnly(panels.Login);

    public void ShowRegister() => ShowOnly(panels.Register);

    public void ShowForgotPassword() => ShowOnly(panels.ForgotPassword);

    public void ShowMain()
    {
        CloseEverything();
        IsSignedIn = true;
        panels.Main.Open();
        menu.ShowHome();
        socket.Connect(network.Auth.GetAccessToken());
        SessionStarted?.Invoke();
    }

    public void OnOnboardingComplete()
    {
        preferences.SetInt(OnboardingDoneKey, 1);
        preferences.Save();
        ShowLogin();
    }

    /// <summary>A login or a registration has stored its tokens.</summary>
    public void OnLoginSuccess()
    {
        log.Info("[Auth] Login success → showing main screen");
        ShowMain();
    }

    public void OnLogout()
    {
        log.Info("[Auth] User logout → clearing session and cache, returning to login");
        LoggingOut?.Invoke();
        EndSession();
    }

    public void OnSessionExpired()
    {
        // Several calls may report one expiry, and a late one must not wipe a form that the player is filling in.
        if (IsSignedIn)
        {
            log.Info("[Auth] Session expired → clearing tokens, returning to login");
            EndSession();
        }
    }

    public void OnAccountDeleted()
    {
        log.Info("[Auth] Account deleted → clearing session, returning to login");
        EndSession();
    }

    private void EndSession()
    {
        IsSignedIn = false;
        socket.Disconnect();
        network.Auth.ClearTokens();
        network.ClearCache();
        users.Clear();
        CloseEverything();
        SessionEnded?.Invoke();
        ShowLogin();
    }

    private void ShowOnly(Screen panel)
    {
        CloseEverything();
        panel.Open();
    }

    private void CloseEverything()
    {
        menu.LeaveTable();
        layers.CloseAll();
    }
}
