using System.Globalization;
using System.Text.Json;

namespace App.Network;

/// <summary>The settings that the server hands to every client, with a default for each that is missing or unreadable.</summary>
public sealed class AppSettingsCache(INetworkService service, IAuthHandler auth, TimeProvider clock, ILogger log)
{
    private const string Endpoint = "settings";
    private const double MinRefreshIntervalSeconds = 30;

    private readonly SingleFlight<bool> _fetch = new();
    private JsonElement _settings;
    private long _lastFetchedAt;

    /// <summary>Raised after every successful fetch.</summary>
    public event Action? OnUpdated;

    public bool Loaded => _settings.ValueKind == JsonValueKind.Object;

    public bool MaintenanceMode => GetBool("maintenance_mode", false);

    public int MaintenanceDurationMinutes => GetInt("maintenance_duration_minutes", MaintenanceMonitor.DefaultDurationMinutes);

    public string MaintenanceMessage => GetString("maintenance_message", MaintenanceMonitor.DefaultMessage);

    public string CurrencyCode => GetString("currency_code", "USD");

    public string CurrencySymbol => CurrencyCode.ToUpperInvariant() switch
    {
        "EUR" => "€",
        "INR" => "₹",
        "GBP" => "£",
        "JPY" => "¥",
        _ => "$",
    };

    public bool ReferCodeVisible => GetBool("refer_code", true);

    public string ReferMessage => GetString(
        "refer_message",
        "Join me on Quorvel and claim a FREE bonus to start playing! Use my referral link to sign up and receive your bonus.");

    public bool DepositEnabled => GetBool("deposit_enable", true);

    public bool WithdrawEnabled => GetBool("withdraw_enabled", true);

    public decimal WithdrawMinAmount => GetDecimal("withdraw_min_amount", 100);

    public decimal WithdrawMaxAmount => GetDecimal("withdraw_max_amount", 100_000);

    public bool WalletVisible => GetBool("wallet_visible", true);

    public int TransactionHistoryDays => GetInt("wallet_transaction_history_days", 0);

    public decimal MinBalanceWarning => GetDecimal("wallet_min_balance_warning", 0);

    public bool SupportPageEnabled => GetBool("support_page_enabled", true);

    public bool SupportChatEnabled => GetBool("support_chat_enabled", true);

    public int SupportResponseMinutes => GetInt("support_response_time_minutes", 0);

    /// <summary>Fetches the settings, unless they are less than 30 seconds old.</summary>
    public Task RefreshAsync() =>
        _fetch.Running is null && Loaded && clock.GetElapsedTime(_lastFetchedAt).TotalSeconds < MinRefreshIntervalSeconds
            ? Task.CompletedTask
            : ForceRefreshAsync();

    public Task ForceRefreshAsync() => _fetch.JoinOrStart(FetchAsync);

    public bool GetBool(string key, bool fallback) => _settings.Member(key) switch
    {
        { ValueKind: JsonValueKind.True } => true,
        { ValueKind: JsonValueKind.False } => false,
        { ValueKind: JsonValueKind.Number } value when value.TryGetInt64(out var number) => number != 0,
        var value when value.AsString() is { } text => text.Trim().ToLowerInvariant() is "true" or "1",
        _ => fallback,
    };

    public int GetInt(string key, int fallback) =>
        int.TryParse(_settings.Member(key).AsText(), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public decimal GetDecimal(string key, decimal fallback) =>
        decimal.TryParse(_settings.Member(key).AsText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : fallback;

    public string GetString(string key, string fallback) => _settings.Member(key).AsText() ?? fallback;

    /// <summary>Every other call is an occasion to keep the settings fresh.</summary>
    internal void RefreshBeside(string endpoint)
    {
        if (!endpoint.Equals(Endpoint, StringComparison.OrdinalIgnoreCase))
        {
            RefreshAsync().Forget(log);
        }
    }

    private async Task<bool> FetchAsync()
    {
        var request = new ApiRequest.Builder(Endpoint, HttpMethod.GET).WithCacheTtl(0);
        var response = await service.SendAsync<ApiEnvelope<JsonElement>>((auth.HasValidToken() ? request : request.WithoutAuth()).Build());
        if (response.Data?.Data is not { ValueKind: JsonValueKind.Object } settings)
        {
            return false;
        }

        (_settings, _lastFetchedAt) = (settings, clock.GetTimestamp());
        try
        {
            OnUpdated?.Invoke();
        }
        catch (Exception exception)
        {
            log.Error($"[AppSettings] fetch failed: {exception.Message}", exception);
        }

        return true;
    }
}
