using App.Network;
using App.Network.Models;
using RouletteApp.Shell.Header;
using RouletteApp.Shell.Session;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Shell.Lobby;

/// <summary>
/// The lobby's balance, customer id and switches. Its wallet read does not judge the session: only the answer to a refresh
/// ends one, and the vault hears it.
/// </summary>
public sealed class HomeController
{
    private readonly HomeLayout _layout;
    private readonly HeaderController _header;
    private readonly AppAuthController _session;
    private readonly INetworkService _network;
    private readonly UserCache _users;
    private readonly AppSettingsCache _settings;
    private readonly ConnectionMonitor _connection;
    private readonly ToastController _toast;
    private readonly ILogger _log;

    // Counts the sessions that have ended, so that an answer knows whether it is still this account's.
    private int _generation;

    public HomeController(
        HomeLayout layout,
        HeaderController header,
        AppAuthController session,
        INetworkService network,
        UserCache users,
        AppSettingsCache settings,
        ConnectionMonitor connection,
        ToastController toast,
        ILogger log)
    {
        (_layout, _header, _session, _network, _users, _settings, _log) = (layout, header, session, network, users, settings, log);
        (_connection, _toast) = (connection, toast);
        layout.Shown += OnShown;
        layout.Hidden += () => settings.OnUpdated -= ApplyAppSettings;
        session.SessionEnded += () =>
        {
            _generation++;
            header.Clear();
        };
    }

    public void RefreshWallet() => ValidateSessionAndFetchWallet().Forget(_log);

    public async Task ValidateSessionAndFetchWallet()
    {
        // Screens ask for this as they close, and the end of a session closes them all.
        if (!_session.IsSignedIn)
        {
            return;
        }

        var generation = _generation;
        var response = await _network.ReadWalletAsync();
        if (generation != _generation)
        {
            return;
        }

        if (response.Data?.Data is { } wallet)
        {
            _header.SetWalletBalance(Money.Balance(wallet.Balance + wallet.WinningBalance));
        }
        else
        {
            _log.Warn($"[Home] Wallet fetch failed ({response.StatusCode})");
            if (Unreachable(response) && _connection.IsConnected)
            {
                _toast.ShowUnreachable();
            }
        }
    }

    /// <summary>
    /// No answer, a server in trouble, or a 401 that outlived its refresh: the session stands, so the refresh did not get
    /// through. Maintenance has a screen of its own, and being offline a reminder of its own.
    /// </summary>
    private static bool Unreachable(ApiResponse<ApiEnvelope<WalletData>> response) =>
        response.StatusCode is 0 or 401 or >= 500
        && response.Error?.Code != NetworkErrorCode.Cancelled
        && response.ReadEnvelope()?.Code != MaintenanceMonitor.MaintenanceCode;

    private void OnShown()
    {
        RefreshWallet();
        ShowCustomerIdAsync().Forget(_log);
        _settings.OnUpdated += ApplyAppSettings;
        LoadAppSettingsAsync().Forget(_log);
    }

    private async Task ShowCustomerIdAsync()
    {
        var generation = _generation;
        if (await _users.GetAsync(forceRefresh: false) is { } user && generation == _generation)
        {
            _header.SetCustomerId(string.IsNullOrEmpty(user.CustomerId) ? user.Id : user.CustomerId);
        }
    }

    private async Task LoadAppSettingsAsync()
    {
        if (!_settings.Loaded)
        {
            await _settings.RefreshAsync();
        }

        ApplyAppSettings();
    }

    private void ApplyAppSettings()
    {
        _header.SetWalletVisible(_settings.WalletVisible);
        _layout.ReferButton.Visible = _settings.ReferCodeVisible;
    }
}
