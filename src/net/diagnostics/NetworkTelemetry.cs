using System.Diagnostics;

namespace App.Network;

/// <param name="Latency">Includes the waits between attempts and any token refresh.</param>
public sealed record RequestRecord(string Endpoint, long StatusCode, TimeSpan Latency, bool Success, DateTimeOffset Timestamp);

/// <summary>Reports each call that went to the server, once. It keeps no history.</summary>
public sealed class NetworkTelemetry(TimeProvider clock, ILogger log)
{
    public event Action<RequestRecord>? OnRequestCompleted;

    public void Record(string endpoint, TimeSpan latency, long statusCode, bool success)
    {
        OnRequestCompleted?.Invoke(new RequestRecord(endpoint, statusCode, latency, success, clock.GetUtcNow()));
        if (Debugger.IsAttached)
        {
            var outcome = success ? "OK" : "FAIL";
            log.Info($"[Telemetry] {Secrets.Mask(endpoint)} | {statusCode} | {(long)latency.TotalMilliseconds}ms | {outcome}");
        }
    }
}
