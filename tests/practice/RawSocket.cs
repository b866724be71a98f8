/*
 * Speaks Engine.IO and Socket.IO by hand over a plain WebSocket, so that tests can send malformed
 * frames and leave pings unanswered. The constructor opens a polling session, upgrades it and
 * sends CONNECT, whether or not the server will accept the token. From then on frames are read
 * only when a test calls Receive or AskRaw. Ask, Bet and Heard all end in AskRaw, which answers
 * pings and puts events into _events while it waits for its acknowledgement. A socket left alone
 * therefore misses its pings.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using RouletteApp.Practice;

namespace RouletteApp.Tests.Practice;

/// <summary>The handshake, the upgrade and the frames, spelt out as the app sends them.</summary>
internal sealed class RawSocket : IDisposable
{
    private readonly ClientWebSocket _socket = new();
    private readonly List<JsonArray> _events = [];
    private readonly PracticeServer _server;

    public RawSocket(PracticeRig rig, string? token)
    {
        _server = rig.Server;
        var open = rig.Http.GetStringAsync("socket.io/?EIO=4&transport=polling&t=1").GetAwaiter().GetResult();
        // The polling reply starts with the packet type, a single 0, which is cut off before the
        // JSON with the session id is parsed.
        var address = $"ws://{_server.Address.Authority}/socket.io/?EIO=4&transport=websocket&sid={JsonNode.Parse(open[1..])!["sid"]}";
        _socket.ConnectAsync(new Uri(address), default).GetAwaiter().GetResult();
        // The upgrade has a fixed order: probe, the server's probe answer, then 5 to switch over.
        // Only after that may 40, the CONNECT packet, go out.
        Send("2probe");
        Assert.Equal("3probe", Receive());
        Send("5");
        Send(token is null ? "40" : "40" + JsonSerializer.Serialize(new { token }));
        Greeting = Receive()!;
    }

    /// <summary>The answer to CONNECT.</summary>
    public string Greeting { get; }

    public static RawSocket Seated(PracticeRig rig, string username)
    {
        var socket = new RawSocket(rig, rig.Token(username));
        socket.Ask("roulette:join_table");
        return socket;
    }

    public void Send(string frame) =>
        _socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, default).GetAwaiter().GetResult();

    /// <summary>Null once the server has closed.</summary>
    public string? Receive()
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        using var message = new MemoryStream();
        var buffer = new byte[4096];
        WebSocketReceiveResult piece;
        do
        {
            piece = _socket.ReceiveAsync(buffer, patience.Token).GetAwaiter().GetResult();
            // The pieces are gathered as bytes and decoded once at the end, because a character of
            // several bytes may be split between two pieces.
            message.Write(buffer, 0, piece.Count);
        }
        while (!piece.EndOfMessage);
        return piece.MessageType == WebSocketMessageType.Close ? null : Encoding.UTF8.GetString(message.ToArray());
    }

    public JsonNode Ask(string name, object? data = null) => AskRaw(JsonSerializer.Serialize(new[] { name, data }));

    public JsonNode AskRaw(string packet)
    {
        // 4 is a message, 2 an event and 7 the acknowledgement id, so the answer comes back as
        // 437. The id can be the same each time because a call waits for its answer before it
        // returns.
        Send("427" + packet);
        while (true)
        {
            // A frame that fits no case is dropped and the wait goes on, while a closed socket
            // throws.
            switch (Receive() ?? throw new IOException("The server closed the socket."))
            {
                case "2":
                    Send("3");
                    break;
                case ['4', '2', .. var json]:
                    _events.Add(JsonNode.Parse(json)!.AsArray());
                    break;
                case ['4', '3', '7', .. var json]:
                    return JsonNode.Parse(json)![0]!;
            }
        }
    }

    public JsonNode Bet(params (string Type, string Value, decimal Amount)[] bets) => Bet(Guid.NewGuid().ToString(), bets);

    public JsonNode Bet(string idempotencyKey, params (string Type, string Value, decimal Amount)[] bets) => Ask("roulette:place_bet", new
    {
        roundId = $"{_server.RoundId}",
        bets = bets.Select(bet => new { betType = bet.Type, betValue = bet.Value, amount = bet.Amount }),
        idempotencyKey,
    });

    /// <summary>The payloads of one event so far. Two round trips first make sure that all have come and every ping is answered.</summary>
    public List<JsonNode> Heard(string name)
    {
        Ask("roulette:get_round_state");
        Ask("roulette:get_round_state");
        // Callers give the name without its prefix. Events are never removed, so a second call
        // returns the earlier ones again.
        return [.. _events.Where(item => (string)item[0]! == "roulette:" + name).Select(item => item[1]!)];
    }

    public void Dispose() => _socket.Dispose();
}
