/*
 * Reads incoming text by its leading digits and builds the frames that go out. The first digit is
 * the Engine.IO type; after a 4, the second is the Socket.IO type and the rest is its body, so
 * 42["chat",{}] is an event. Events and acknowledgements go to EventRegistry, the others drive the
 * connection state. The connect sequence is finished here too: "3probe" is answered with the
 * upgrade and CONNECT, and the server's CONNECT makes the client connected.
 */
using App.Network;
using System.Text.Json.Nodes;
using RouletteApp.Platform;

namespace App.Socket;

// What is said over the open socket. A handler gets the event's data, which may be anything: read it through JsonReading.
public sealed partial class SocketIOClient
{
    private static readonly string[] AuthErrors = ["TOKEN_EXPIRED", "INVALID_TOKEN", "SESSION_INVALIDATED"];

    private readonly EventRegistry _events;

    /// <summary>
    /// The codes are looked for anywhere in the body, in any letter case, without parsing it.
    /// </summary>
    public static bool IsAuthConnectError(string body) => AuthErrors.Any(code => body.Contains(code, StringComparison.OrdinalIgnoreCase));

    public void On(string eventName, Action<JsonNode?> handler) => _events.Add(eventName, handler);

    /// <param name="handler">Null removes every handler of the event.</param>
    public void Off(string eventName, Action<JsonNode?>? handler = null) => _events.Remove(eventName, handler);

    /// <summary>Dropped while not connected.</summary>
    public void Emit(string eventName, object? data = null)
    {
        if (!IsConnected)
        {
            _log.Warn($"[Socket] ↑ EMIT '{eventName}' skipped — not connected");
            return;
        }

        var json = WireJson.Write(data);
        _log.Info($"[Socket] ↑ EMIT '{eventName}' | {json}");
        SendEvent(eventName, json);
    }

    /// <summary>Dropped while not connected. The acknowledgement never comes when the connection is lost first.</summary>
    public void EmitWithAck(string eventName, object? data, Action<JsonNode?> ack)
    {
        // Returning before ExpectAck leaves no callback registered for a frame that is not sent.
        if (!IsConnected)
        {
            _log.Warn($"[Socket] ↑ EMIT+ACK '{eventName}' skipped — not connected");
            return;
        }

        // The callback is registered before sending, so the answer cannot arrive ahead of it. Id 7
        // gives 427["name",data], and the server's 437[...] finds the callback again.
        var (id, json) = (_events.ExpectAck(ack), WireJson.Write(data));
        _log.Info($"[Socket] ↑ EMIT+ACK '{eventName}' id={id} | {json}");
        _transport!.Send($"42{id}[{WireJson.Write(eventName)},{json}]");
    }

    private void HandleMessage(IncomingMessage message)
    {
        if (message.Text is { } text)
        {
            HandleIncomingMessage(text);
        }
        else
        {
            // A binary attachment of a packet that this client does not read; never a packet type of its own.
            _log.Info($"[Socket] ← binary message of {message.Bytes} bytes, not read");
        }
    }

    internal void HandleIncomingMessage(string text)
    {
        try
        {
            switch (text)
            {
                case ['1', ..]:
                    _log.Info("[Socket] ← EIO CLOSE");
                    OnConnectionLost();
                    break;
                case ['2', ..]:
                    _log.Info("[Socket] ← EIO PING | → PONG");
                    // Engine.IO servers close a connection whose pings go unanswered.
                    SendDirect("3");
                    break;
                case "3probe":
                    SendUpgradeAndConnect();
                    break;
                // Requires a second character, since HandleSocketIOPacket reads it as the type. A
                // bare "4" is ignored, like any text that matches no case.
                case ['4', _, ..]:
                    HandleSocketIOPacket(text[1..]);
                    break;
            }
        }
        catch (Exception exception)
        {
            // Errors from listeners of the connection events end here too, and do not reach the
            // caller in the transport.
            _log.Error($"[Socket] HandleIncomingMessage error: {exception.Message}", exception);
        }
    }

    private void SendUpgradeAndConnect()
    {
        _log.Info("[Socket] ← 3probe | → 5 (upgrade)");
        // The upgrade packet must go before CONNECT, as it makes the WebSocket the session's
        // transport.
        SendDirect("5");
        _log.Info($"[Socket] → SIO CONNECT | auth={_authToken.Length > 0}");
        // Building the object lets the serializer escape the token. Without a token the packet is
        // a bare 40.
        SendDirect(_authToken.Length > 0 ? "40" + new JsonObject { ["token"] = _authToken }.ToJsonString() : "40");
        _probeAnswered.TrySetResult();
    }

    private void HandleSocketIOPacket(string packet)
    {
        var body = packet[1..];
        switch (packet[0])
        {
            case '0':
                _log.Info($"[Socket] ← SIO CONNECT | {packet}");
                // TrySetResult stands last because it changes state: it is reached only in a
                // connecting client whose probe was answered, and succeeds once, so a repeated
                // CONNECT does not raise OnConnected again.
                if (IsConnecting && _probeAnswered.Task.IsCompleted && _connectAnswered.TrySetResult())
                {
                    OnConnectionSuccess();
                }

                break;
            case '1':
                _log.Info("[Socket] ← SIO DISCONNECT");
                OnConnectionLost();
                break;
            case '2':
                // The handlers have run by the time this returns. A body of 5["x"] yields id 5 and
                // the reply 435[]; an unreadable event yields null and gets no reply.
                if (_events.DeliverEvent(body) is { } ackId)
                {
                    // The server waits for an answer to an event that carries an id; there is nothing to say but that it came.
                    _log.Info($"[Socket] → SIO ACK id={ackId}");
                    // A handler may have disconnected meanwhile, leaving no transport.
                    _transport?.Send($"43{ackId}[]");
                }

                break;
            case '3':
                _log.Info($"[Socket] ← SIO ACK raw | {body}");
                _events.DeliverAck(body);
                break;
            case '4':
                _log.Warn($"[Socket] ← SIO CONNECT_ERROR | {packet}");
                // A refused token leads to a refresh before the next attempt; any other refusal is
                // an ordinary failure, retried with the same backoff.
                if (IsAuthConnectError(body))
                {
                    HandleAuthConnectError(body);
                }
                else
                {
                    OnConnectionFailed($"Socket.IO connect error: {body}");
                }

                break;
        }
    }

    /// <summary>
    /// Needs a transport but not the Connected state, since the probe, upgrade and CONNECT are sent
    /// before that state is reached.
    /// </summary>
    private void SendDirect(string text)
    {
        if (_transport is null)
        {
            _log.Error("[Socket] SendDirect: WebSocket not open");
        }

        _transport?.Send(text);
    }

    /// <summary>
    /// Also serves as the send queue's callback. Missing data is written as null to keep the array
    /// valid JSON.
    /// </summary>
    private void SendEvent(string eventName, string? json) => _transport!.Send($"42[{WireJson.Write(eventName)},{json ?? "null"}]");
}
