using App.Network;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Table.Board;

/// <summary>Tells the player why the server refused a bet, going by the words of its message.</summary>
public sealed class BetRefusals(BoardToast boardToast, ToastController toasts, MaintenanceMonitor maintenance)
{
    /// <param name="boardStays">False once the bet view has gone or is about to, taking its own toast with it.</param>
    public void Report(string message, string? code, bool boardStays)
    {
        if (code == MaintenanceMonitor.MaintenanceCode)
        {
            maintenance.ReportFromSocket(message);
        }
        else if (Mentions(message, "insufficient", "balance"))
        {
            toasts.ShowError("Insufficient Balance", message);
        }
        else if (Mentions(message, "no more limit", "table limit", "risk control"))
        {
            toasts.ShowError("TABLE LIMIT HAS BEEN REACHED", "Please try the next round.");
        }
        else if (boardStays)
        {
            boardToast.Show(message);
        }
        else
        {
            toasts.ShowError("Bet failed", message);
        }
    }

    private static bool Mentions(string message, params string[] words) =>
        words.Any(word => message.Contains(word, StringComparison.OrdinalIgnoreCase));
}
