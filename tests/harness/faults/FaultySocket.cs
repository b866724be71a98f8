/*
 * Relays text frames between a client and a server and lets a FaultPlan disturb them. RunAsync
 * starts one pump for each direction, plus DeliverAsync, which sends the client what the downward
 * pump, Strike and Resume put into one channel. Strike draws the fault and keeps it in `_state`;
 * `_gate` guards each change of it and the list of stalled frames. A delay ends when its timer
 * calls Resume, while the other stored faults stay for the life of the relay.
 */
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace RouletteApp.Harness;

/// <summary>
/// Relays one WebSocket. Like TCP it never drops or reorders a single frame: it stalls, falls silent for good, or is cut.
/// </summary>
internal sealed class FaultySocket(Stream client, Stream server, FaultPlan plan, FaultySocket.Tally withheld, TimeProvider clock)
    : IDisposable
{
    private static readonly string[] Nonsense =
    [
        "x", "42", "42[", "42{}", "42[7]", "43x", "4399999999999999999999[]", """42["roulette:timer_update","?"]""",
        """42["roulette:wallet_update",{"balance":"?","winAmount":[]}]""", """42["roulette:bet_placed",null]""",
        """42["other",{"a":1,"a":2}]""",
    ];

    private readonly WebSocket _client = WebSocket.CreateFromStream(client, isServer: true, subProtocol: null, TimeSpan.Zero);
    private readonly WebSocket _server = WebSocket.CreateFromStream(server, isServer: false, subProtocol: null, TimeSpan.Zero);
    /// <summary>
    /// One queue for relayed, invented and resumed frames keeps them in order. Being unbounded, it
    /// accepts writes until Dispose completes it.
    /// </summary>
    private readonly Channel<string> _toClient = Channel.CreateUnbounded<string>();
    private readonly Lock _gate = new();
    private readonly List<string> _stalled = [];
    private ITimer? _stall;
    private Fault _state;

    public async Task RunAsync(CancellationToken ct)
    {
        var (up, down) = (PumpUpAsync(ct), PumpDownAsync(ct));
        await Task.WhenAny(up, down, DeliverAsync(ct));
        // The server's side may end first. The client must not notice, so its connection stays
        // open until it gives up itself.
        if (_state == Fault.Silence)
        {
            await up;
        }
    }

    public void Dispose()
    {
        _stall?.Dispose();
        _toClient.Writer.TryComplete();
        _client.Dispose();
        _server.Dispose();
    }

    private static async IAsyncEnumerable<string> FramesOf(WebSocket socket)
    {
        // A message may arrive in parts: each is appended at `length`, and the whole is handed on
        // at its end.
        var (buffer, length) = (new byte[1 << 16], 0);
        while (await socket.ReceiveAsync(buffer.AsMemory(length), default) is { MessageType: not WebSocketMessageType.Close } part)
        {
            length += part.Count;
            if (part.EndOfMessage)
            {
                yield return Encoding.UTF8.GetString(buffer, 0, length);
                length = 0;
            }
        }
    }

    private static Task SendAsync(WebSocket socket, string frame, CancellationToken ct) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, endOfMessage: true, ct);

    /// <summary>
    /// `42["roulette:bet_placed",{}]` gives `roulette:bet_placed`. Frames without the prefix have
    /// no event, and so are never struck.
    /// </summary>
    private static string? EventOf(string frame) => frame.StartsWith("42", StringComparison.Ordinal) ? frame.Split('"', 3)[1] : null;

    private async Task PumpUpAsync(CancellationToken ct)
    {
        await foreach (var frame in FramesOf(_client))
        {
            // An event that draws Silence still reaches the server, and only later frames are
            // withheld. One that draws Cut is itself withheld and ends the pump.
            var isHeard = _state != Fault.Silence && Strike(frame) != Fault.Cut;
            if (isHeard)
            {
                await SendAsync(_server, frame, ct);
                continue;
            }

            Interlocked.Increment(ref withheld.Up);
            if (_state == Fault.Cut)
            {
                return;
            }
        }
    }

    private async Task PumpDownAsync(CancellationToken ct)
    {
        await foreach (var frame in FramesOf(_server).WithCancellation(ct))
        {
            // The clock's ticks are so many that no connection would last.
            if (EventOf(frame) != "roulette:timer_update")
            {
                // May change the state, in which case this very frame is the first to be held
                // back.
                Strike(frame);
            }

            // Checking the state and storing the frame are one step; otherwise Resume could run in
            // between and leave the frame stranded in the list.
            lock (_gate)
            {
                if (_state == Fault.None)
                {
                    _toClient.Writer.TryWrite(frame);
                    continue;
                }

                Interlocked.Increment(ref withheld.Down);
                _stalled.Add(frame);
                // After LostAnswer the server has heard the event, but its next frame is swallowed
                // here. Returning ends the relay.
                if (_state is Fault.LostAnswer or Fault.Cut)
                {
                    return;
                }
            }
        }
    }

    private async Task DeliverAsync(CancellationToken ct)
    {
        await foreach (var frame in _toClient.Reader.ReadAllAsync(ct))
        {
            await SendAsync(_client, frame, ct);
        }
    }

    private Fault Strike(string frame)
    {
        lock (_gate)
        {
            // One fault at a time: nothing new is drawn while another is in force.
            if (_state != Fault.None || EventOf(frame) is not { } name)
            {
                return Fault.None;
            }

            var (fault, dice) = plan.Decide(name);
            if (fault == Fault.Garbage)
            {
                // The client gets one frame more than the server sent, which offsets one withheld
                // frame. With nothing withheld, the tally drops to -1.
                Interlocked.Decrement(ref withheld.Down);
                _toClient.Writer.TryWrite(Nonsense[dice.Next(Nonsense.Length)]);
            }
            else if (fault == Fault.Delay)
            {
                _stall = clock.CreateTimer(_ => Resume(), null, FaultPlan.DelayBy(dice), Timeout.InfiniteTimeSpan);
            }

            // Garbage is over once queued, so it is stored as None and the connection can be
            // struck again.
            return _state = fault is Fault.Delay or Fault.LostAnswer or Fault.Cut or Fault.Silence ? fault : Fault.None;
        }
    }

    private void Resume()
    {
        lock (_gate)
        {
            // Count calls TryWrite for each frame in order, so it both sends and counts. Three
            // accepted frames lower the tally by 3; those refused after Dispose stay counted as
            // withheld.
            Interlocked.Add(ref withheld.Down, -_stalled.Count(_toClient.Writer.TryWrite));
            _stalled.Clear();
            _state = Fault.None;
        }
    }

    /// <summary>Frames that were sent and will not arrive, or not before the clock moves.</summary>
    internal sealed class Tally
    {
        internal long Up;
        internal long Down;
    }
}
