/*
 * Merges reports from the settings, the version check, the socket and API answers into one flag,
 * message and duration. They all end in Apply, which alone writes that state and raises Changed
 * when there is something new to show. Every source but the settings also sets
 * _serverReportsMaintenance, and until that is set a successful API call cannot end maintenance.
 */
using System.Text.Json;
using App.Network.Models;

namespace App.Network;

/// <summary>The one answer to whether the service is under maintenance, fed by the settings and by the servers' answers.</summary>
public sealed class MaintenanceMonitor
{
    public const string MaintenanceCode = "MAINTENANCE";
    public const string DefaultMessage = "We are currently updating our system to bring you a better and smoother experience.";
    public const int DefaultDurationMinutes = 30;

    private bool _serverReportsMaintenance;

    public event Action? Changed;

    public bool IsActive { get; private set; }

    public string Message { get; private set; } = DefaultMessage;

    public int DurationMinutes { get; private set; } = DefaultDurationMinutes;

    /// <summary>These endpoints work during maintenance, so their success does not say that it is over.</summary>
    public static bool IsMaintenanceExempt(string? endpoint) =>
        (endpoint ?? "").TrimStart('/').ToLowerInvariant().Split('?')[0].Split('/') is ["settings", ..] or ["app", _, ..];

    public void ReportFromSettings(bool enabled, string? message, int durationMinutes) => Apply(enabled, message, durationMinutes);

    public void ReportFromVersionCheck(MaintenanceStatus? status)
    {
        if (status is not null)
        {
            ReportFromServer(status.Enabled, status.Message, status.DurationMinutes);
        }
    }

    public void ReportFromSocket(string? message) => ReportFromServer(true, message, null);

    /// <summary>Whether this is the server's maintenance answer. If so, maintenance is now on.</summary>
    public bool TryReportFromErrorResponse(long statusCode, string? json)
    {
        // A body is parsed only for status 503; any other status passes null on.
        var body = JsonElements.Parse(statusCode == 503 ? json : null);
        if (body.Member("code").AsString() != MaintenanceCode)
        {
            return false;
        }

        var details = body.Member("data").Member("maintenance");
        var duration = details.Member("durationMinutes");
        // The message nested under data.maintenance wins over the top-level one. A duration that
        // is not a number, or does not fit an int, becomes null, which keeps the current duration.
        ReportFromServer(
            true,
            details.Member("message").AsString() ?? body.Member("message").AsString(),
            duration.ValueKind == JsonValueKind.Number && duration.TryGetInt32(out var minutes) ? minutes : null);
        return true;
    }

    public void ReportApiSuccess(string endpoint)
    {
        if (_serverReportsMaintenance && IsActive && !IsMaintenanceExempt(endpoint))
        {
            Apply(false, null, null);
        }
    }

    private void ReportFromServer(bool enabled, string? message, int? durationMinutes)
    {
        _serverReportsMaintenance = true;
        Apply(enabled, message, durationMinutes);
    }

    private void Apply(bool enabled, string? message, int? durationMinutes)
    {
        // A blank message keeps the current text while maintenance is on and restores the default
        // when it is off.
        var text = !string.IsNullOrWhiteSpace(message) ? message : enabled ? Message : DefaultMessage;
        // Null or a negative number keeps the last duration; 0 is accepted.
        var minutes = durationMinutes is >= 0 and var given ? given : DurationMinutes;
        // While maintenance stays off, a new text or duration is stored without raising Changed.
        var changed = IsActive != enabled || (enabled && (text != Message || minutes != DurationMinutes));
        (IsActive, Message, DurationMinutes) = (enabled, text, minutes);
        if (changed)
        {
            Changed?.Invoke();
        }
    }
}
