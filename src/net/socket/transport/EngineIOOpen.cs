using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using RouletteApp.Platform;

namespace App.Socket;

/// <summary>The server's answer to the polling handshake. Times are milliseconds.</summary>
internal sealed record EngineIOOpen(string SessionId, int PingInterval, int PingTimeout)
{
    private const int LongestPrefix = 9;

    public static EngineIOOpen? Parse(string response, ILogger log)
    {
        var colon = response.IndexOf(':');
        var hasLengthPrefix = colon is >= 1 and <= LongestPrefix
            && int.TryParse(response[..colon], CultureInfo.InvariantCulture, out _)
            && response[(colon + 1)..].StartsWith('0');
        var packet = hasLengthPrefix ? response[(colon + 1)..] : response;
        if (!packet.StartsWith('0'))
        {
            log.Error($"[Socket] Expected EIO OPEN (0), got: {packet[..Math.Min(20, packet.Length)]}");
            return null;
        }

        try
        {
            var json = JsonNode.Parse(packet[1..]);
            var open = new EngineIOOpen(json.Text("sid") ?? "", json.Int("pingInterval") ?? 25_000, json.Int("pingTimeout") ?? 20_000);
            if (open.SessionId.Length == 0)
            {
                log.Error("[Socket] No sid in EIO OPEN");
                return null;
            }

            log.Info($"[Socket] ← EIO OPEN | sid={open.SessionId} pingInterval={open.PingInterval} pingTimeout={open.PingTimeout}");
            return open;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidOperationException)
        {
            log.Error($"[Socket] ParseEngineIOOpen error: {exception.Message}");
            return null;
        }
    }
}
