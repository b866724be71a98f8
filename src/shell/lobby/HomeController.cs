using App.Network;
using RouletteApp.Shell.Header;
using RouletteApp.Shell.Session;

namespace RouletteApp.Shell.Lobby;

/// <summary>The lobby's balance, customer id and switches. Its wallet read is also the app's check that the session holds.</summary>
public sealed class HomeController
{
    private readonly HomeLayout _layout;
    private readonly HeaderController _header;
    private readonly AppAuthController _session;
    private readonly INetworkService _network;
    private readonly UserCache _users;
    private readonly AppSettingsCache _settings;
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
        ILogger log)
    {
        (_layout, _header, _session, _network, _users, _settings, _log) = (layout, header, session, network, users, settings, log);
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
        else if (response.StatusCode is 401 or 403)
        {
            _log.Warn("[Home] Token rejected by server — session expired");
            _session.OnSessionExpired();
        }
        else
        {
            _log.Warn($"[Home] Wallet fetch failed ({response.StatusCode})");
        }
    }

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
