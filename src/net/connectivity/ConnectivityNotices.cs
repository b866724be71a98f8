namespace App.Network;

/// <summary>Reminds the user every ten seconds while the device is offline, and says when it is back.</summary>
public sealed class ConnectivityNotices(ConnectionMonitor monitor, TimeProvider clock, ILogger log) : IDisposable
{
    private static readonly TimeSpan ReminderInterval = TimeSpan.FromSeconds(10);

    private CancellationTokenSource? _reminder;
    private bool _started;

    /// <summary>Carries a title and a subtitle.</summary>
    public event Action<string, string>? Offline;

    /// <inheritdoc cref="Offline"/>
    public event Action<string, string>? BackOnline;

    public void Dispose() => StopReminder();

    /// <summary>Waits for the first frame, when there is something to show a notice on. Later calls do nothing.</summary>
    internal void Start()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        monitor.OnConnected += HandleConnected;
        monitor.OnDisconnected += HandleDisconnected;
        monitor.OnQualityChanged += quality => log.Info($"[Network] Quality changed: {quality}");
        if (!monitor.IsConnected)
        {
            HandleDisconnected();
        }
    }

    private void HandleDisconnected()
    {
        log.Info("[Network] Disconnected");
        StopReminder();
        _reminder = new CancellationTokenSource();
        RemindAsync(_reminder.Token).Forget(log);
    }

    private void HandleConnected()
    {
        log.Info("[Network] Connected");
        if (_reminder is not null)
        {
            StopReminder();
            BackOnline?.Invoke("Back Online", "Your internet connection has been restored.");
        }
    }

    private async Task RemindAsync(CancellationToken ct)
    {
        while (!ct.IsCancellationRequested)
        {
            Offline?.Invoke("No Internet Connection", "Please check your network settings and try again.");
            await Task.Delay(ReminderInterval, clock, ct);
        }
    }

    private void StopReminder()
    {
        _reminder?.Cancel();
        _reminder = null;
    }
}
