/*
 * Listens on a loopback port and serves each connection on its own: it reads one request, asks the
 * plan for a fault, and relays either a single HTTP exchange or a WebSocket to the practice
 * server. Delays run on the world's fake clock, so they end only as tests run frames. Meanwhile
 * the world reads the held exchanges and withheld frames to tell whether that clock may move.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;

namespace RouletteApp.Harness;

/// <summary>A bad line on loopback between a world's app and its own practice server, to which alone it connects.</summary>
public sealed class FaultProxy : IDisposable
{
    private static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(40);

    /// <summary>
    /// The order matters: a ServerError draws only from the first two, Garbage from the whole list.
    /// </summary>
    private static readonly string[] Nonsense =
    [
        "", "<html><h1>Sign in to this network</h1>", "{\"success\":true,\"data\":{\"bal", "null", "[]", "{}", "\0\u00ff\u00fe\u0001",
        """{"success":true,"data":null}""", """{"success":true,"data":"?"}""", """{"success":true,"data":[null,7]}""",
    ];

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _closed = new();
    /// <summary>
    /// Delays under way, by the app's socket. A finished delay stops counting as held even before
    /// its removal, so the app is busy again and the clock stands still until the answer arrives.
    /// </summary>
    private readonly ConcurrentDictionary<Socket, Task> _held = [];
    private readonly TestWorld _world;

    internal FaultProxy(TestWorld world, FaultPlan plan)
    {
        (_world, Plan) = (world, plan);
        _listener.Start();
        // Port 0 lets the system pick a free port, which is known only after Start.
        Address = new Uri($"http://{_listener.LocalEndpoint}");
        _ = Task.Run(AcceptAsync);
    }

    public Uri Address { get; }

    public FaultPlan Plan { get; }

    /// <summary>The exchanges that wait for nothing but the clock, and so must not hold it.</summary>
    internal int HeldExchanges => _held.Count(held => !held.Value.IsCompleted && !HasHungUp(held.Key));

    /// <summary>
    /// Shared by the socket relays; TestWorld subtracts it, so that frames held back here do not
    /// count as in flight.
    /// </summary>
    internal FaultySocket.Tally Withheld { get; } = new();

    public void Dispose()
    {
        _closed.Cancel();
        _listener.Dispose();
    }

    /// <summary>
    /// An app sends nothing more while it awaits its answer, so a readable socket means it has
    /// closed. Such an exchange must not count as held, or it would offset other work that is
    /// really running.
    /// </summary>
    private static bool HasHungUp(Socket client)
    {
        try
        {
            return client.Poll(0, SelectMode.SelectRead);
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            return true;
        }
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            var client = await _listener.AcceptSocketAsync(_closed.Token);
            client.NoDelay = true;
            // Not awaited, so that a held exchange does not keep other connections waiting.
            _ = ServeAsync(client, _closed.Token);
        }
    }

    private async Task ServeAsync(Socket socket, CancellationToken ct)
    {
        using var client = new NetworkStream(socket, ownsSocket: true);
        using var server = new TcpClient(AddressFamily.InterNetwork) { NoDelay = true };
        try
        {
            var request = await HttpMessage.ReadAsync(client, ct);
            // Only Cut applies to an upgrade request here; its relay gets the plan itself.
            var (fault, dice) = Plan.Decide(request.Path);
            if (fault == Fault.Cut)
            {
                return;
            }

            // The port is looked up for each connection, which is how an app finds a restarted
            // server.
            await server.ConnectAsync(IPAddress.Loopback, _world.Server.Address.Port, ct);
            await (request.IsUpgrade
                ? RelaySocketAsync(request, client, server.GetStream(), ct)
                : RelayExchangeAsync(request, client, server.GetStream(), fault, dice, ct));
        }
        catch (Exception exception) when (exception is IOException or SocketException or WebSocketException or OperationCanceledException)
        {
            // One side went away, and now the other learns of it.
        }
    }

    private async Task RelayExchangeAsync(
        HttpMessage request, NetworkStream client, Stream server, Fault fault, Random dice, CancellationToken ct)
    {
        await server.WriteAsync((fault == Fault.ExpiredToken ? request.WithSpoiledToken() : request).Closing().Bytes, ct);
        using var answer = new MemoryStream();
        // Returns only when the server closes its side, so the server has acted in full before a
        // fault alters the answer.
        await server.CopyToAsync(answer, ct);
        if (fault is Fault.Delay or Fault.Silence)
        {
            // A delay lasts from 0.2 to just under 8.2 seconds: a roll of 0.5 gives 4.2.
            var wait = fault == Fault.Delay ? FaultPlan.DelayBy(dice) : LongestSilence;
            await (_held[client.Socket] = Task.Delay(wait, _world.Clock, ct)).ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
            _held.TryRemove(client.Socket, out _);
        }

        // A lost answer is cut to nothing or to half: of 301 bytes, 0 or 150 arrive. Delay and
        // ExpiredToken pass on what the server said.
        var delivered = fault switch
        {
            Fault.LostAnswer => answer.ToArray()[..(dice.Next(2) * (int)answer.Length / 2)],
            Fault.Silence => [],
            Fault.ServerError => HttpMessage.Answer(dice.Next(500, 505), Nonsense[dice.Next(2)]),
            Fault.Garbage => HttpMessage.Answer(200, Nonsense[dice.Next(Nonsense.Length)]),
            _ => answer.ToArray(),
        };
        await client.WriteAsync(delivered, ct);
    }

    private async Task RelaySocketAsync(HttpMessage request, Stream client, Stream server, CancellationToken ct)
    {
        await server.WriteAsync(request.Bytes, ct);
        var answer = await HttpMessage.ReadAsync(server, ct);
        await client.WriteAsync(answer.Bytes, ct);
        // A refused upgrade ends here, with the server's refusal already passed on.
        if (answer.IsUpgrade)
        {
            using var relay = new FaultySocket(client, server, Plan, Withheld, _world.Clock);
            await relay.RunAsync(ct);
        }
    }
}
