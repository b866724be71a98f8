/*
 * Runs the server side of Socket.IO: it opens connections, passes events to registered handlers
 * and drops peers that stop answering. ServeAsync answers a polling handshake or hands a WebSocket
 * to RunPeerAsync, which keeps the Peer listed while it runs. Frames go through Receive to Handle,
 * and events on to Dispatch, which calls the handler and acknowledges. Adding and removing peers
 * and handshakes during requests, and handling frames, happen inside db.Transact, while the
 * counters use Interlocked because they also change outside it. Beat, started by Start, pings
 * peers and clears old handshakes.
 */
using System.Text;

namespace RouletteApp.Practice.Sockets;

/// <summary>Answers the "data" of the acknowledgement, or throws a <see cref="Refusal"/>.</summary>
internal delegate object SocketHandler(Peer peer, User user, JsonElement payload);

/// <summary>
/// Socket.IO over Engine.IO 4, in the default namespace. Polling serves only the handshake; everything else travels on the
/// WebSocket, which may also be opened without a handshake.
/// </summary>
internal sealed class SocketServer(Database db, Sessions sessions, TimeProvider time, ILogger log) : IDisposable
{
    private static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(25);
    private static readonly TimeSpan PingTimeout = TimeSpan.FromSeconds(20);

    private readonly Dictionary<string, SocketHandler> _handlers = [];
    /// <summary>
    /// When each handshake was given out, by sid. An entry leaves when its upgrade arrives or when
    /// Beat finds it too old.
    /// </summary>
    private readonly Dictionary<string, DateTimeOffset> _handshakes = [];
    private readonly List<Peer> _peers = [];
    private Alarm? _heartbeat;
    private bool _awaitingPongs;
    private long _framesSent;
    private long _framesHandled;
    private int _openSockets;

    public IReadOnlyList<Peer> Peers => _peers;

    public long FramesSent => Interlocked.Read(ref _framesSent);

    public long FramesHandled => Interlocked.Read(ref _framesHandled);

    public int OpenSockets => Volatile.Read(ref _openSockets);

    /// <summary>Events that the table does not send, as if they were lost on the way. A test's control.</summary>
    public HashSet<string> Withheld { get; } = [];

    /// <summary>
    /// Registering the same name twice throws, since Add does not replace.
    /// </summary>
    public void On(string name, SocketHandler handler) => _handlers.Add(name, handler);

    /// <summary>Sends an event as it is written, to everyone at the table. A test's control, for messages the table never sends.</summary>
    public void Announce(string name, string json)
    {
        foreach (var peer in _peers.Where(peer => peer.IsSeated))
        {
            // The json goes in unchanged, so it must be valid JSON. Withheld is not consulted
            // here.
            peer.Send($"42[{Wire.Write(name)},{json}]");
        }
    }

    public void Start() => _heartbeat = new Alarm(db, time, log, PingInterval, Beat);

    public void Dispose() => _heartbeat?.Dispose();

    public void CloseAll() => _peers.ForEach(peer => peer.Close());

    public async Task ServeAsync(HttpContext context)
    {
        var query = context.Request.Query;
        var (sid, upgrading) = (query["sid"].FirstOrDefault(), context.WebSockets.IsWebSocketRequest);
        if (query["EIO"] != "4" || query["transport"] != (upgrading ? "websocket" : "polling"))
        {
            throw Refusal.Invalid("Only Engine.IO 4 is spoken here.");
        }

        // Remove both checks the handshake and uses it up, so a sid can be upgraded once. A
        // polling request that carries a sid is refused without touching the handshake.
        if (sid is not null && !(upgrading && db.Transact(() => _handshakes.Remove(sid))))
        {
            throw Refusal.Invalid("No handshake is waiting for this upgrade.");
        }

        var id = sid ?? Guid.NewGuid().ToString("N");
        if (upgrading)
        {
            await RunPeerAsync(context, id, greet: sid is null);
            return;
        }

        // From here the client has to come back with this id over a WebSocket before Beat drops
        // it.
        db.Transact(() => _handshakes[id] = time.GetUtcNow());
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(OpenPacket(id, ["websocket"]));
    }

    private static string OpenPacket(string sid, string[] upgrades) => "0" + Wire.Write(new
    {
        sid,
        upgrades,
        pingInterval = PingInterval.TotalMilliseconds,
        pingTimeout = PingTimeout.TotalMilliseconds,
        maxPayload = Peer.LargestFrame,
    });

    private async Task RunPeerAsync(HttpContext context, string id, bool greet)
    {
        Interlocked.Increment(ref _openSockets);
        Peer? peer = null;
        try
        {
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            peer = new Peer(socket, id, WebHost.RootOf(context), () => Interlocked.Increment(ref _framesSent));
            // A client that skipped polling still needs the open packet. It is queued before the
            // peer is listed, so an event sent to the listed peers cannot get ahead of it.
            if (greet)
            {
                peer.Send(OpenPacket(id, []));
            }

            db.Transact(() => _peers.Add(peer));
            await peer.RunAsync(frame => Receive(peer, frame), context.RequestAborted);
        }
        finally
        {
            Interlocked.Decrement(ref _openSockets);
            // If accepting the socket failed, peer is still null and Remove finds nothing.
            db.Transact(() => _peers.Remove(peer!));
        }
    }

    private void Receive(Peer peer, string frame)
    {
        try
        {
            db.Transact(() => Handle(peer, frame));
        }
        catch (Refusal refusal) when (frame.StartsWith("40", StringComparison.Ordinal))
        {
            // A refused CONNECT is answered with a connect error, which needs no acknowledgement
            // id. Other refusals go through Acknowledge, which stays silent when the frame carried
            // no id.
            peer.Send("44" + Wire.Write(new { message = refusal.Code }));
        }
        catch (Refusal refusal)
        {
            Acknowledge(peer, frame, new { success = false, message = refusal.Message, code = refusal.Code });
        }
        finally
        {
            Interlocked.Increment(ref _framesHandled);
        }
    }

    private void Handle(Peer peer, string frame)
    {
        // Exact frames come first, then prefixes. A frame that matches none, such as the "5" that
        // ends an upgrade, is ignored.
        switch (frame)
        {
            case "2probe":
                peer.Send("3probe");
                break;
            case "3":
                peer.OwesPong = false;
                break;
            case "1" or "41":
                peer.Close();
                break;
            case ['4', '0', .. var auth]:
                peer.Session = sessions.Authenticate(auth.Length == 0 ? null : Parse(auth).TextOrNull("token"));
                peer.Send("40" + Wire.Write(new { sid = peer.Id }));
                break;
            case ['4', '2', ..]:
                Dispatch(peer, frame);
                break;
        }
    }

    private void Dispatch(Peer peer, string frame)
    {
        // A session can end while its socket stays open.
        var user = sessions.Resume(peer.Session?.Id).User;
        // Skips the two type digits and the acknowledgement id: in 4217["x",{}] the id is 17 and
        // the JSON starts at index 4. Anything but an array gives no items, so the name is empty
        // and the lookup refuses it unless a handler has that name.
        var packet = Parse(frame[(2 + AckIdOf(frame).Length)..]);
        JsonElement[] items = packet.ValueKind == JsonValueKind.Array ? [.. packet.EnumerateArray()] : [];
        var name = items.FirstOrDefault().AsText() ?? "";
        var handler = _handlers.GetValueOrDefault(name) ?? throw Refusal.NotFound("Event");
        var data = handler(peer, user, items.ElementAtOrDefault(1));

        // A test can have a request go unanswered, as a server that hangs would.
        if (!Withheld.Contains(name))
        {
            db.AfterCommit(() => Acknowledge(peer, frame, new { success = true, data }));
        }
    }

    private TimeSpan Beat()
    {
        // Beats alternate. One sends pings and returns 20 seconds; the next closes peers that
        // still owe a pong and returns the remaining 5, so pings go out 25 seconds apart.
        _awaitingPongs = !_awaitingPongs;
        foreach (var peer in _peers)
        {
            if (peer.OwesPong)
            {
                // Closing does not take the peer out of _peers; RunPeerAsync does that when the
                // connection ends.
                peer.Close();
            }
            else if (_awaitingPongs)
            {
                peer.OwesPong = true;
                peer.Send("2");
            }
        }

        foreach (var (sid, _) in _handshakes.Where(handshake => time.GetUtcNow() - handshake.Value > PingInterval).ToList())
        {
            _handshakes.Remove(sid);
        }

        return _awaitingPongs ? PingTimeout : PingInterval - PingTimeout;
    }

    private static void Acknowledge(Peer peer, string frame, object answer)
    {
        if (AckIdOf(frame) is { Length: > 0 } id)
        {
            // The answer repeats the id of the request: a frame starting with 4217 is answered by
            // one starting with 4317, with the answer as the one item of an array.
            peer.Send($"43{id}{Wire.Write(new[] { answer })}");
        }
    }

    private static string AckIdOf(string frame) => string.Concat(frame.Skip(2).TakeWhile(char.IsAsciiDigit));

    private static JsonElement Parse(string json) => Wire.Parse(Encoding.UTF8.GetBytes(json));
}
