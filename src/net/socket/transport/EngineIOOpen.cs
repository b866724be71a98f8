using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using RouletteApp.Platform;

namespace App.Socket;

/// <summary>The server's answer to the polling handshake. Times are milliseconds.</summary>
/// <param name="MaxPayload">The most bytes one message may hold; the server closes on a longer one, and so does the client.</param>
internal sealed record EngineIOOpen(string SessionId, int PingInterval, int PingTimeout, long MaxPayload)
{
    private const int LongestPrefix = 9;

    // What a server of this protocol allows when it names no limit.
    private const long DefaultMaxPayload = 1_000_000;

    private const int DefaultPingInterval = 25_000;
    private const int DefaultPingTimeout = 20_000;

    // A server may not make the silence watchdog fire at once, nor switch it off.
    private const int ShortestPingInterval = 100;
    private const int ShortestPingTimeout = 1000;
    private const int LongestPing = 600_000;

    public static EngineIOOpen? Parse(string response, ILogger log, SocketIOConfig config)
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
            var maxPayload = json.Long("maxPayload") is > 0 and var limit ? Math.Min(limit, config.MaxPayloadCeiling) : DefaultMaxPayload;
            var open = new EngineIOOpen(
                json.Text("sid") ?? "",
                Bounded(json.Long("pingInterval"), DefaultPingInterval, ShortestPingInterval),
                Bounded(json.Long("pingTimeout"), DefaultPingTimeout, ShortestPingTimeout),
                maxPayload);
            if (open.SessionId.Length == 0)
            {
                log.Error("[Socket] No sid in EIO OPEN");
                return null;
            }

            log.Info($"[Socket] ← EIO OPEN | sid={open.SessionId} pingInterval={open.PingInterval} pingTimeout={open.PingTimeout} maxPayload={open.MaxPayload}");
            return open;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidOperationException)
        {
            log.Error($"[Socket] ParseEngineIOOpen error: {exception.Message}");
            return null;
        }
    }

    private static int Bounded(long? milliseconds, int fallback, int shortest) =>
        milliseconds is > 0 and var given ? (int)Math.Clamp(given, shortest, LongestPing) : fallback;
}
