using System.Net.NetworkInformation;

namespace RouletteApp.Desktop.Network;

/// <summary>Keeps the answer from the system's change events. A server on this machine is reachable without any network.</summary>
internal sealed class SystemReachability : IReachability, IDisposable
{
    private readonly bool _listening;
    private volatile NetworkReachability _current = NetworkReachability.LocalNetwork;

    /// <param name="server">Null for the practice server.</param>
    public SystemReachability(Uri? server, ILogger log)
    {
        if (server is null or { IsLoopback: true })
        {
            return;
        }

        try
        {
            NetworkChange.NetworkAddressChanged += OnChange;
            NetworkChange.NetworkAvailabilityChanged += OnChange;
            _listening = true;
            _current = Read();
        }
        catch (NetworkInformationException exception)
        {
            log.Warn($"[Network] The system reports no network changes, so it counts as online: {exception.Message}");
        }
    }

    public event Action? Changed;

    public NetworkReachability Current => _current;

    public void Dispose()
    {
        if (_listening)
        {
            NetworkChange.NetworkAddressChanged -= OnChange;
            NetworkChange.NetworkAvailabilityChanged -= OnChange;
        }
    }

    private static NetworkReachability Read()
    {
        try
        {
            // Tunnels and some drivers never report "up", only "unknown".
            return NetworkInterface.GetAllNetworkInterfaces()
                .Where(link => link.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown)
                .Select(link => link.NetworkInterfaceType switch
                {
                    NetworkInterfaceType.Loopback => NetworkReachability.NotReachable,
                    NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 => NetworkReachability.CarrierData,
                    _ => NetworkReachability.LocalNetwork,
                })
                .DefaultIfEmpty()
                .Max();
        }
        catch (NetworkInformationException)
        {
            // Better to try a request than to refuse one that would have worked.
            return NetworkReachability.LocalNetwork;
        }
    }

    private void OnChange(object? sender, EventArgs e)
    {
        _current = Read();
        Changed?.Invoke();
    }
}
