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

    public PracticeServer Server { get; }

    /// <summary>What apps started from now on are told of their server.</summary>
    public ServerAddress Address { get; set; }

    internal List<TestApp> Apps { get; } = [];

    public void Dispose() => Server.Dispose();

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
        (long Up, long Down) open = (-Server.FramesHandled, 0);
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
