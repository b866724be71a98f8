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

    public void DeliverEvent(string body)
    {
        var json = body.AsSpan().TrimStart(Digits).ToString();
        string name;
        JsonNode? data;
        try
        {
            var parts = Parse(json) as JsonArray ?? throw new JsonException("Not an array.");
            (name, data) = (parts[0]?.ToString() ?? "", parts.ElementAtOrDefault(1));
            log.Info($"[Socket] ↓ EVENT '{name}' | {data?.ToJsonString() ?? "null"}");
        }
        catch (Exception exception) when (IsMalformed(exception))
        {
            log.Warn($"[Socket] Event parse error: {exception.Message} | body: {json}");
            return;
        }

        foreach (var handler in _handlers.GetValueOrDefault(name)?.ToArray() ?? [])
        {
            handler(data);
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

        JsonNode? value;
        try
        {
            value = Parse(json.ToString());
            value = value is JsonArray { Count: > 0 } values ? values[0] : value;
            log.Info($"[Socket] ↓ ACK id={id} | {value?.ToJsonString() ?? "null"}");
        }
        catch (Exception exception) when (IsMalformed(exception))
        {
            log.Warn($"[Socket] Ack parse error: {exception.Message}");
            return;
        }

        callback(value);
    }

    // A repeated key is refused here; otherwise it would throw later, inside a handler.
    private static JsonNode? Parse(string json) => JsonNode.Parse(json, documentOptions: new() { AllowDuplicateProperties = false });

    private static bool IsMalformed(Exception exception) => exception is JsonException or ArgumentException or InvalidOperationException;
}
