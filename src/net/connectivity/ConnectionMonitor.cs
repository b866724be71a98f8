/*
 * Compares the device's reachability with the value from the previous Poll and raises events for
 * the difference, on the thread that calls Poll. Quality and IsConnected skip that memory and read
 * the device directly.
 */
namespace App.Network;

public enum ConnectionQuality
{
    None,
    Poor,
    Good,
}

/// <summary>Turns the device's reachability into answers, and into events on the UI thread.</summary>
public sealed class ConnectionMonitor(IReachability reachability)
{
    /// <summary>
    /// Starts at the current state, so being offline from the outset raises no event.
    /// </summary>
    private NetworkReachability _last = reachability.Current;

    public event Action? OnConnected;

    public event Action? OnDisconnected;

    public event Action<ConnectionQuality>? OnQualityChanged;

    public bool IsConnected => Quality != ConnectionQuality.None;

    public ConnectionQuality Quality => reachability.Current switch
    {
        NetworkReachability.CarrierData => ConnectionQuality.Poor,
        NetworkReachability.LocalNetwork => ConnectionQuality.Good,
        _ => ConnectionQuality.None,
    };

    public void Poll()
    {
        var previous = _last;
        _last = reachability.Current;
        if (_last == previous)
        {
            return;
        }

        // From NotReachable to LocalNetwork raises OnConnected, then Good; from LocalNetwork to
        // CarrierData raises only Poor.
        if (previous == NetworkReachability.NotReachable)
        {
            OnConnected?.Invoke();
        }
        else if (_last == NetworkReachability.NotReachable)
        {
            OnDisconnected?.Invoke();
        }

        OnQualityChanged?.Invoke(Quality);
    }
}
