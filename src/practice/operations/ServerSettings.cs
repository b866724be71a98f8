namespace RouletteApp.Practice.Operations;

public sealed record Maintenance(string Message = "The practice server is being serviced.", int DurationMinutes = 30);

public sealed record UpdateOffer(string LatestVersion, string DownloadUrl, bool IsForced = false);

/// <summary>What an operator would switch: the settings that clients read, maintenance, and the update on offer.</summary>
internal sealed class ServerSettings
{
    private readonly Dictionary<string, object?> _values = new()
    {
        ["currency_code"] = "USD",
        ["refer_code"] = true,
        ["refer_message"] = "Join me at the Quorvel practice table and get play money to start with.",
        ["deposit_enable"] = true,
        ["withdraw_enabled"] = true,
        ["withdraw_min_amount"] = 100,
        ["withdraw_max_amount"] = 100_000,
        ["wallet_visible"] = true,
        ["wallet_transaction_history_days"] = 0,
        ["wallet_min_balance_warning"] = 0,
        ["support_page_enabled"] = true,
        ["support_chat_enabled"] = true,
        ["support_response_time_minutes"] = 15,
    };

    public Maintenance? Maintenance { get; set; }

    public UpdateOffer? Update { get; set; }

    public object? this[string key]
    {
        get => _values.GetValueOrDefault(key);
        set => _values[key] = value;
    }

    private object MaintenanceStatus => new { enabled = Maintenance is not null, Maintenance?.Message, Maintenance?.DurationMinutes };

    public decimal Amount(string key, decimal fallback) =>
        decimal.TryParse(Convert.ToString(this[key], CultureInfo.InvariantCulture), CultureInfo.InvariantCulture, out var amount)
            ? amount : fallback;

    public void RefuseDuringMaintenance()
    {
        if (Maintenance is not null)
        {
            throw new Refusal(503, "MAINTENANCE", Maintenance.Message) { Details = new { maintenance = MaintenanceStatus } };
        }
    }

    public void Map(RestApi api)
    {
        api.MapOpen("GET settings", _ => Published());
        api.MapOpen("GET app/version-check", call => CheckVersion(call.Header("X-Client-Ver")));
    }

    private Dictionary<string, object?> Published()
    {
        var notice = Maintenance ?? new Maintenance();
        return new(_values)
        {
            ["maintenance_mode"] = Maintenance is not null,
            ["maintenance_message"] = notice.Message,
            ["maintenance_duration_minutes"] = notice.DurationMinutes,
        };
    }

    private object CheckVersion(string? installed)
    {
        var upToDate = Version.TryParse(installed, out var have)
            && Version.TryParse(Update?.LatestVersion, out var latest) && have >= latest;
        var offer = upToDate ? null : Update;
        return new
        {
            updateAvailable = offer is not null,
            latestVersion = offer?.LatestVersion ?? installed,
            isForceUpdate = offer?.IsForced ?? false,
            offer?.DownloadUrl,
            maintenance = MaintenanceStatus,
        };
    }
}
