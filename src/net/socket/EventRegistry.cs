using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using RouletteApp.Platform;

namespace App.Socket;

/// <summary>Who listens to which event and who waits for which acknowledgement. Both outlast a connection.</summary>
internal sealed class EventRegistry(ILogger log)
{
    private const string Digits = "0123456789";

    private readonly Dictionary<string, List<Action<JsonNode?>>> _handlers = [];
    private readonly Dictionary<int, Action<JsonNode?>> _ackCallbacks = [];
    private int _ackCounter;

    public void Add(string eventName, Action<JsonNode?> handler)
    {
        _handlers.TryAdd(eventName, []);
        _handlers[eventName].Add(handler);
    }

    public void Remove(string eventName, Action<JsonNode?>? handler) =>
        _ = handler is null ? _handlers.Remove(eventName) : _handlers.GetValueOrDefault(eventName)?.Remove(handler);

    public int ExpectAck(Action<JsonNode?> callback)
    {
        _ackCallbacks[++_ackCounter] = callback;
        return _ackCounter;
    }

    /// <summary>Answers the id of the acknowledgement that the server waits for, if it asked for one and the event was read.</summary>
    public int? DeliverEvent(string body)
    {
        var json = body.AsSpan().TrimStart(Digits).ToString();
        var ackId = int.TryParse(body.AsSpan(0, body.Length - json.Length), CultureInfo.InvariantCulture, out var id) ? id : (int?)null;
        var read = false;
        try
        {
            var parts = Parse(json) as JsonArray ?? throw new JsonException("Not an array.");
            var (name, data) = (parts[0]?.ToString() ?? "", parts.ElementAtOrDefault(1));
            log.Info($"[Socket] ↓ EVENT '{name}' | {data?.ToJsonString() ?? "null"}");
            read = true;
            foreach (var handler in _handlers.GetValueOrDefault(name)?.ToArray() ?? [])
            {
                handler(data);
            }

            return ackId;
        }
        catch (Exception exception)
        {
            // A handler's fault too: it costs this event, never the connection.
            log.Warn($"[Socket] Event parse error: {exception.Message} | body: {json}");
            return read ? ackId : null;
        }
    }

    public void DeliverAck(string body)
    {
        var json = body.AsSpan().TrimStart(Digits);
        if (!int.TryParse(body.AsSpan(0, body.Length - json.Length), CultureInfo.InvariantCulture, out var id)
            || !_ackCallbacks.Remove(id, out var callback))
        {
            return;
        }

        try
        {
            var value = Parse(json.ToString());
            value = value is JsonArray { Count: > 0 } values ? values[0] : value;
            log.Info($"[Socket] ↓ ACK id={id} | {value?.ToJsonString() ?? "null"}");
            callback(value);
        }
        catch (Exception exception)
        {
            log.Warn($"[Socket] Ack parse error: {exception.Message}");
        }
    }

    // A repeated key is refused here; otherwise it would throw later, inside a handler.
    private static JsonNode? Parse(string json) => JsonNode.Parse(json, documentOptions: new() { AllowDuplicateProperties = false });
}
