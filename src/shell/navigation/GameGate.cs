using App.Network;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Shell.Navigation;

/// <summary>Decides whether a game can be opened right now, and tells the player when it cannot.</summary>
public sealed class GameGate(MaintenanceMonitor maintenance, ConnectionMonitor connectivity, ToastController toast)
{
    public bool Admits(GameTab game)
    {
        if (maintenance.IsActive)
        {
            toast.ShowWarning("Maintenance", "Games are temporarily unavailable while we perform maintenance.");
            return false;
        }

        if (game == GameTab.Lottery && !connectivity.IsConnected)
        {
            toast.ShowError("No Internet Connection", "Please check your network settings and try again.");
            return false;
        }

        return true;
    }
}
