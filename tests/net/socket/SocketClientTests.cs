using System.Diagnostics;
using System.Text.Json.Nodes;
using App.Network;
using App.Socket;

namespace RouletteApp.Tests.GameSocket;

/// <summary>The client against the real socket.io server. Its clock moves only when a test says so.</summary>
public sealed class SocketClientTests : IDisposable
{
    private readonly StageDriver _ui = new();
    private readonly ScriptedVault _vault = new();
    private readonly SocketIOConfig _config = new();
    private readonly SocketIOClient _socket;
    private readonly List<string> _events = [];
    private Process? _server;
    private string _port = "0";

    public SocketClientTests()
    {
        var device = _ui.Device;
        _socket = new SocketIOClient(_config, new SocketLink(device.Http, device.Clock, device.Work, _ui.Client.Dispatcher, device.Log), _vault);
        _socket.OnDisconnected += _events.Add;
        _socket.OnReconnecting += _events.Add;
        _socket.OnSocketError += _events.Add;
        _socket.SessionExpired += () => _events.Add("expired");
    }

    public void Dispose()
    {
        _socket.Dispose();
        _server?.Kill();
        _ui.Dispose();
    }

    [Fact]
    public void It_upgrades_sends_its_token_keeps_emits_in_order_and_answers_pings()
    {
        Connect("good-1", pingInterval: 100);
        JsonNode? echoed = null, answer = null;
        _socket.On("echoed", data => echoed = data);
        _socket.Emit("echo", new string('é', 100_000));
        var notes = Enumerable.Range(0, 300).ToList();
        notes.ForEach(note => _socket.Emit("note", note));
        _socket.EmitWithAck("notes", null, data => answer = data);
        Eventually(() => answer is not null && echoed is not null);
        Assert.Equal(notes, answer.Items("notes").Select(note => (int)note!));
        Assert.Equal(("good-1", "websocket", 100_000), (answer.Text("token"), answer.Text("transport"), echoed!.ToString().Length));

        // The server sends its next ping only after the last was answered.
        Eventually(() => _ui.Device.Log.Lines.Count(line => line.Contains("EIO PING")) >= 3);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_refused_token_is_refreshed_once_unless_the_session_ended_meanwhile(bool refreshWorks, bool loggedOut)
    {
        StartServer();
        _socket.Connect("stale");
        Eventually(() => _vault.Refreshes == 1);
        if (loggedOut)
        {
            _socket.Disconnect();
        }

        _vault.Outcome.SetResult(refreshWorks);
        _ui.Settle();
        Eventually(() => !_socket.IsConnecting);
        Assert.Equal((refreshWorks && !loggedOut, !refreshWorks && !loggedOut), (_socket.IsConnected, _events.Contains("expired")));
        Assert.Equal((1, _events.Contains("expired")), (_vault.Refreshes, _vault.Cleared));
    }

    [Fact]
    public void It_backs_off_while_the_server_is_gone_gives_up_at_the_limit_and_returns_on_resume()
    {
        _config.MaxReconnectionAttempts = 3;
        Connect("good");
        _server!.Kill();
        _server.WaitForExit();
        Eventually(() => !_socket.IsConnected);
        _ui.Wait(20, step: 0.5);
        Assert.Equal(["transport close", "Attempt 1/3 in 1.0s", "Attempt 2/3 in 2.0s", "Attempt 3/3 in 4.0s", "Max reconnect attempts reached"], _events.Take(5));

        StartServer();
        _socket.OnAppResumed();
        Eventually(() => _socket.IsConnected);
        _socket.Disconnect();
        _socket.OnAppResumed();
        Assert.False(_socket.IsConnecting);
    }

    [Fact]
    public void A_silent_server_is_a_lost_connection()
    {
        Connect("good", pingInterval: 600_000);
        _ui.Frame(seconds: 604);
        _socket.Update();
        Assert.True(_socket.IsConnected);

        _ui.Frame(seconds: 2);
        _socket.Update();
        Assert.Equal(["transport close", "Attempt 1/15 in 1.0s"], _events);
        _ui.Frame(seconds: 1);
        Eventually(() => _socket.IsConnected);
    }

    [Fact]
    public void Malformed_frames_never_throw_and_the_next_good_one_arrives()
    {
        Connect("good");
        var heard = 0;
        _socket.On("e", data => heard += data.Child("a").Int("b") ?? data.Int("n") ?? 0);
        string[] pieces = ["[", "]", "{", "}", "\"e\"", "\"a\":", "\"a\":1,", ",", "null", "1e999", "99999999999", "\"\\ud800\"", "/ns,", "[\"e\","];
        var random = new Random(5);
        for (var i = 0; i < 5000; i++)
        {
            _socket.HandleIncomingMessage(random.GetItems(["42", "43", "45", "3", "427"], 1)[0] + string.Concat(random.GetItems(pieces, random.Next(8))));
        }

        _socket.HandleIncomingMessage("""4212["e",{"N":"7"}]""");
        _ui.Settle();
        Assert.Equal((7, true), (heard, _socket.IsConnected));
    }

    private void StartServer(int pingInterval = 25_000)
    {
        _ui.Settle();
        _server = Tool.Start("node", [Path.Combine(Repository.Root, "tests/peers/socket-server.mjs"), _port, $"{pingInterval}"]);
        _port = _server.StandardOutput.ReadLine() ?? throw new InvalidOperationException(_server.StandardError.ReadToEnd());
        _config.ServerUrl = $"http://127.0.0.1:{_port}//";
    }

    private void Connect(string token, int pingInterval = 25_000)
    {
        StartServer(pingInterval);
        _socket.Connect(token);
        Eventually(() => _socket.IsConnected);
    }

    private void Eventually(Func<bool> condition) => Tool.Eventually(
        () =>
        {
            _ui.Settle();
            return condition();
        },
        "the socket gets there");

    private sealed class ScriptedVault : IAuthHandler
    {
        public TaskCompletionSource<bool> Outcome { get; } = new();

        public int Refreshes { get; private set; }

        public bool Cleared { get; private set; }

        public Task<bool> RefreshTokenAsync(CancellationToken ct = default)
        {
            Refreshes++;
            return Outcome.Task;
        }

        public string? GetAccessToken() => "good-fresh";

        public void ClearTokens() => Cleared = true;

        public int SessionId => 1;

        public string? GetRefreshToken() => throw new NotSupportedException();

        public bool HasValidToken() => throw new NotSupportedException();

        public bool IsNearExpiry() => throw new NotSupportedException();

        public void SetRefreshFunction(Func<string, Task<TokenData?>> refresh) => throw new NotSupportedException();

        public Task<bool> EnsureValidTokenAsync(CancellationToken ct = default) => throw new NotSupportedException();

        public void SaveTokens(TokenData tokens) => throw new NotSupportedException();
    }
}
