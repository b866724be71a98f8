using System.Diagnostics;
using App.Socket;
using Microsoft.Extensions.Time.Testing;
using RouletteApp.Platform;
using RouletteApp.Practice;

namespace RouletteApp.Harness;

/// <summary>A practice server in memory and the apps that play against it, all on one controlled clock.</summary>
public sealed class TestWorld : IDisposable
{
    /// <summary>How long frames of a connection that was cut are waited for before they count as lost.</summary>
    private static readonly TimeSpan LostAfterCut = TimeSpan.FromMilliseconds(150);
    private static readonly TimeSpan LostOtherwise = TimeSpan.FromSeconds(5);

    private readonly HashSet<ConnectionStats> _clients = [];
    private FaultProxy? _proxy;
    private (long Handled, long Sent) _beforeRestart;
    private (long Up, long Down) _lost;
    private (long Up, long Down) _lastSeen;
    private long _lastProgress = Stopwatch.GetTimestamp();

    public TestWorld(FakeTimeProvider? clock = null, Func<PracticeOptions, PracticeOptions>? configure = null)
    {
        Clock = clock ?? TestDevice.NewClock();
        var options = new PracticeOptions { Time = Clock, Log = ServerLog, Videos = false, HashIterations = 1 };
        Server = PracticeServer.StartAsync(configure?.Invoke(options) ?? options).GetAwaiter().GetResult();
        Address = new ServerAddress(Server.Address, IsPractice: true) { PracticePassword = Server.Options.Password };
    }

    public FakeTimeProvider Clock { get; }

    public RecordingLog ServerLog { get; } = new();

    public PracticeServer Server { get; private set; }

    /// <summary>What apps started from now on are told of their server.</summary>
    public ServerAddress Address { get; set; }

    internal List<TestApp> Apps { get; } = [];

    internal int HeldExchanges => (_proxy?.HeldExchanges ?? 0) + Server.WaitingRequests;

    /// <summary>Puts a bad line between the server and the one app that is started next.</summary>
    public void InsertProxy(FaultPlan plan)
    {
        _proxy = new FaultProxy(this, plan);
        Address = Address with { BaseUrl = _proxy.Address };
    }

    /// <summary>Its port changes, so only an app behind the proxy finds it again; and it remembers only with a data folder.</summary>
    public void RestartServer()
    {
        Server.Dispose();
        _beforeRestart = (_beforeRestart.Handled + Server.FramesHandled, _beforeRestart.Sent + Server.FramesSent);
        Server = PracticeServer.StartAsync(Server.Options).GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        _proxy?.Dispose();
        Server.Dispose();
    }

    /// <summary>Whether a socket frame has been sent by one side and not yet dealt with by the other.</summary>
    internal bool HasFramesInFlight()
    {
        var connected = 0;
        foreach (var app in Apps)
        {
            if (app.Client.Scene?.Network.Socket is { } socket)
            {
                _clients.Add(socket.Stats);
                connected += socket.IsConnected || socket.IsConnecting ? 1 : 0;
            }
        }

        // Read in the order in which frames cause each other, so that no answer slips through between two readings.
        (long Up, long Down) open = (-Server.FramesHandled - _beforeRestart.Handled, _beforeRestart.Sent);
        if (_proxy?.Withheld is { } withheld)
        {
            open = (open.Up - Volatile.Read(ref withheld.Up), open.Down - Volatile.Read(ref withheld.Down));
        }

        foreach (var client in _clients)
        {
            open = (open.Up + client.FramesQueued, open.Down - client.MessagesReceived);
        }

        open.Down += Server.FramesSent;
        var isCut = connected != Server.OpenSockets || connected < Apps.Count;
        if (open != _lastSeen)
        {
            (_lastSeen, _lastProgress) = (open, Stopwatch.GetTimestamp());
        }

        if (open != _lost && Stopwatch.GetElapsedTime(_lastProgress) > (isCut ? LostAfterCut : LostOtherwise))
        {
            _lost = open;
        }

        return open != _lost;
    }
}
