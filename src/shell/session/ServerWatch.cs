/*
 * Runs a loop from Start until Dispose that refreshes the settings, looks for an update and then
 * pauses. CheckForUpdateAsync may also be called from outside, and shares with the loop the flag
 * that keeps an update from being offered twice. Call Start once, since each call begins another
 * loop.
 */
using App.Network;
using App.Network.Models;

namespace RouletteApp.Shell.Session;

/// <summary>Keeps asking the server for its settings and for an update while the app has the focus.</summary>
public sealed class ServerWatch(
    Func<Task> refreshSettings,
    Func<Task<AppVersionCheckData?>> checkVersion,
    MaintenanceMonitor maintenance,
    IAppLifecycle lifecycle,
    TimeProvider clock,
    ILogger log) : IDisposable
{
    private static readonly TimeSpan UpdateCheckInterval = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan MaintenanceCheckInterval = TimeSpan.FromSeconds(5);

    private readonly CancellationTokenSource _stop = new();
    private bool _updateOffered;

    /// <summary>At most once in a run.</summary>
    public event Action<AppVersionCheckData>? UpdateFound;

    public void Start() => UpdateCheckLoopAsync(_stop.Token).Forget(log);

    /// <summary>Answers whether it offered an update.</summary>
    public async Task<bool> CheckForUpdateAsync()
    {
        // The flag is read after the answer has arrived, so of two overlapping checks the one that
        // resumes later finds it set.
        if (await checkVersion() is not { UpdateAvailable: true } update || _updateOffered)
        {
            return false;
        }

        _updateOffered = true;
        UpdateFound?.Invoke(update);
        return true;
    }

    public void Dispose() => _stop.Cancel();

    private async Task UpdateCheckLoopAsync(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                if (lifecycle.HasFocus)
                {
                    await refreshSettings();
                    await CheckForUpdateAsync();
                }
            }
            catch (Exception exception) when (!stop.IsCancellationRequested)
            {
                log.Error($"[Auth] Server check failed: {exception.Message}");
            }

            // Stands outside the try, so a cancelled wait ends the loop and is not logged as a
            // failed check.
            await Task.Delay(maintenance.IsActive ? MaintenanceCheckInterval : UpdateCheckInterval, clock, stop);
        }
    }
}
