/*
 * Runs SocketIOClient against a socket.io server in a Node process, over a real local connection
 * but with a clock that the tests move. Wait and Frame advance that clock, and with it the
 * reconnect waits and the silence watchdog; Eventually and SettleFor pump the client's work while
 * only real time passes. The constructor gathers disconnects, reconnect notices and errors in
 * _events, in order of arrival, and most assertions read that list or the log. The tests of a
 * refused token against the REST side use a RestRig with its own clock and vault instead of _ui
 * and _vault.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using App.Network;
using App.Socket;
using RouletteApp.Tests.Rest;

namespace RouletteApp.Tests.GameSocket;

/// <summary>The client against the real socket.io server. Its clock moves only when a test says so.</summary>
public sealed class SocketClientTests : IDisposable
{
    private readonly StageDriver _ui = new();
    private readonly ScriptedVault _vault = new();
    // Tests that read the waits take the spread out; the one about the spread puts it back.
    private readonly SocketIOConfig _config = new() { RandomizationFactor = 0 };
    private readonly SocketIOClient _socket;
    private readonly List<string> _events = [];
    private Process? _server;
    /// <summary>
    /// "0" lets the system pick a port at the first start. The port picked is then kept, so a
    /// restarted server is found at the same address.
    /// </summary>
    private string _port = "0";

    public SocketClientTests()
    {
        var device = _ui.Device;
        // The fixed seed makes the spread of the reconnect waits the same on each run.
        _socket = new SocketIOClient(_config, new SocketLink(device.Http, device.Clock, new Random(7), device.Work, _ui.Client.Dispatcher, device.Log), _vault);
        _socket.OnDisconnected += _events.Add;
        _socket.OnReconnecting += _events.Add;
        _socket.OnSocketError += _events.Add;
        _vault.SessionExpired += () => _events.Add("expired");
    }

    /// <summary>
    /// The client is disposed before the server and the driver whose clock and dispatcher it uses.
    /// A test that starts no server leaves _server null.
    /// </summary>
    public void Dispose()
    {
        _socket.Dispose();
        _server?.Kill();
        _ui.Dispose();
    }

    [Fact]
    public void It_upgrades_sends_its_token_keeps_emits_in_order_and_answers_pings()
    {
        // Pings come from the server in real time, so the interval is short enough to see several
        // of them.
        Connect("good-1", pingInterval: 100);
        JsonNode? echoed = null, answer = null;
        _socket.On("echoed", data => echoed = data);
        // The letter takes two bytes in UTF-8, so 200,000 bytes travel while the length checked
        // below is 100,000 characters.
        _socket.Emit("echo", new string('é', 100_000));
        var notes = Enumerable.Range(0, 300).ToList();
        notes.ForEach(note => _socket.Emit("note", note));
        _socket.EmitWithAck("notes", null, data => answer = data);
        Eventually(() => answer is not null && echoed is not null);
        Assert.Equal(notes, answer.Items("notes").Select(note => (int)note!));
        // "websocket" as the server's view of the transport proves that the upgrade took place.
        Assert.Equal(("good-1", "websocket", 100_000), (answer.Text("token"), answer.Text("transport"), echoed!.ToString().Length));

        // The server sends its next ping only after the last was answered.
        Eventually(() => _ui.Device.Log.Lines.Count(line => line.Contains("EIO PING")) >= 3);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_refused_token_is_refreshed_once_and_one_that_is_not_renewed_is_retried_later(bool refreshWorks, bool loggedOut)
    {
        StartServer();
        _socket.Connect("stale");
        // The vault's Outcome is still open, so the client is held in the middle of its refresh.
        // That is the moment at which a logout is tried.
        Eventually(() => _vault.Refreshes == 1);
        if (loggedOut)
        {
            _socket.Disconnect();
        }

        _vault.Outcome.SetResult(refreshWorks);
        // Moves the clock past the first reconnect wait of one second. With or without a renewed
        // token there is one scheduled attempt; after a logout there must be none.
        _ui.Wait(1.5, step: 0.5);
        Eventually(() => !_socket.IsConnecting);
        // Only a refused refresh ends a session, and that is the REST side's to say: here the next attempt finds a current token.
        Assert.Equal((!loggedOut, false), (_socket.IsConnected, _events.Contains("expired")));
        Assert.Equal((1, false), (_vault.Refreshes, _vault.Cleared));
        Assert.Equal(loggedOut ? 0 : 1, _events.Count(text => text.StartsWith("Attempt 1/", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(401, "", true)]
    [InlineData(400, """{"error":"invalid_grant"}""", true)]
    [InlineData(403, """{"success":false,"code":"REFRESH_TOKEN_REVOKED"}""", true)]
    [InlineData(503, "", false)]
    public void A_refused_token_ends_the_session_once_when_its_refresh_is_refused_for_good_and_else_is_retried(
        int status, string body, bool ends)
    {
        using var rig = new RestRig();
        rig.On("auth/refresh", new Reply(status, body));
        rig.SignIn("stale");
        var expiries = 0;
        rig.Network.SessionExpired += () => expiries++;
        using var socket = SocketOf(rig);

        socket.Connect("stale");
        // This client lives on the rig's dispatcher, so the rig has to be pumped here; the local
        // Eventually pumps only _ui.
        Tool.Eventually(
            () =>
            {
                rig.Settle();
                return rig.Seen("auth/refresh").Count > 0;
            },
            "the refused token is refreshed");
        // Lets 20 s pass on the clock and at least 0.8 s in reality, room enough for a second
        // refresh or a second expiry to show itself.
        for (var turn = 0; turn < 40; turn++)
        {
            rig.Wait(0.5, step: 0.5);
            Thread.Sleep(20);
        }

        Assert.Equal((ends ? 1 : 0, ends), (expiries, rig.Network.Auth.GetAccessToken() is null));
        Assert.Equal(!ends, rig.Device.Log.Has("[Socket] Token not renewed — retrying later"));
        // A session that ended leaves one refresh and a client at rest. After an outage the client
        // must have asked again or still be connecting.
        Assert.Equal(ends, rig.Seen("auth/refresh").Count == 1 && !socket.IsConnecting);
    }

    [Fact]
    public void A_refused_token_that_has_been_replaced_since_asks_for_no_refresh()
    {
        using var rig = new RestRig();
        // If the client did ask for a refresh, this refusal would end the session, and both
        // assertions at the end would fail.
        rig.On("auth/refresh", new Reply(401));
        // The vault already holds "good-2" while the socket is about to present "stale", as if the
        // REST side had renewed the token in the meantime.
        rig.SignIn("good-2");
        using var socket = SocketOf(rig);

        socket.Connect("stale");
        rig.Wait(1.5, step: 0.5);
        Tool.Eventually(
            () =>
            {
                rig.Wait(0.5, step: 0.5);
                return socket.IsConnected;
            },
            "the socket connects with the current token");

        Assert.Empty(rig.Seen("auth/refresh"));
        Assert.Equal("good-2", rig.Network.Auth.GetAccessToken());
    }

    [Fact]
    public void It_backs_off_while_the_server_is_gone_and_past_the_limit_keeps_trying_at_the_longest_wait()
    {
        (_config.MaxReconnectionAttempts, _config.ReconnectionDelayMax) = (3, 8000);
        Connect("good");
        StopServer();
        _ui.Wait(20, step: 0.5);
        // The waits double from one second up to the maximum of 8000 ms. Past the limit of 3 the
        // client reports it, then goes on, and the notice no longer shows a limit.
        Assert.Equal(
            ["transport close", "Attempt 1/3 in 1.0s", "Attempt 2/3 in 2.0s", "Attempt 3/3 in 4.0s", "Max reconnect attempts reached", "Attempt 4 in 8.0s"],
            _events.Take(6));

        StartServer();
        var back = _ui.Device.Clock.GetUtcNow();
        Tool.Eventually(
            () =>
            {
                _ui.Wait(0.25, step: 0.25);
                return _socket.IsConnected;
            },
            "the socket comes back by itself");
        // Eight seconds is the longest wait; the other five leave room for a handshake.
        Assert.InRange((_ui.Device.Clock.GetUtcNow() - back).TotalSeconds, 0, 8 + 5);

        // A player who comes back to the table does not wait for the next attempt.
        StopServer();
        _ui.Wait(20, step: 0.5);
        StartServer();
        _socket.ForceConnect();
        // The clock stands still here, so only ForceConnect can have brought the connection back.
        Eventually(() => _socket.IsConnected);

        // After a deliberate Disconnect neither a resumed app nor ForceConnect may open the
        // connection again.
        _socket.Disconnect();
        _socket.OnAppResumed();
        _socket.ForceConnect();
        Assert.False(_socket.IsConnecting);
    }

    [Fact]
    public void One_failed_handshake_is_one_failure_and_the_next_attempt_waits_the_first_delay()
    {
        var errors = new List<string>();
        _socket.OnConnectError += errors.Add;
        // A loopback port on which no server of the test listens, so the handshake fails without a
        // Node process.
        _config.ServerUrl = "http://127.0.0.1:1/";
        _socket.Connect("good");

        // Each step is shorter than the first reconnect wait, so that no second handshake begins.
        Tool.Eventually(
            () =>
            {
                _ui.Wait(0.5, step: 0.5);
                return errors.Count > 0;
            },
            "the handshake gives up");
        // Gives a second report of the same failure the time to arrive before the errors are
        // counted.
        SettleFor(seconds: 0.5);

        // Only the text before the colon is compared, because the rest is the detail of the
        // failure.
        Assert.Equal(["Handshake failed"], errors.Select(error => error.Split(':')[0]));
        Assert.Equal(["Attempt 1/15 in 1.0s"], _events);
    }

    [Fact]
    public void A_handshake_cannot_switch_off_the_silence_watchdog_or_the_message_limit()
    {
        StartServer(pingInterval: 600_000, mode: "boundless");
        _socket.Connect("good");
        Eventually(() => _socket.IsConnected);
        // These are the limits that the client works with after the handshake: 600 s for each time
        // and 16 MiB for a message.
        Assert.True(_ui.Device.Log.Has("pingInterval=600000 pingTimeout=600000 maxPayload=16777216"));

        // One second more than interval and timeout together, 600 + 600 s, so the watchdog must
        // give up at the next Update.
        _ui.Frame(seconds: 1201);
        _socket.Update();
        Assert.Equal(["transport close", "Attempt 1/15 in 1.0s"], _events);
        _ui.Frame(seconds: 1);
        Eventually(() => _socket.IsConnected);

        // 17 << 20 is 17,825,792 bytes, just over the limit of 16,777,216.
        _socket.Emit("flood", 17 << 20);
        Eventually(() => _events.Count(text => text == "transport close") == 2);
        Assert.True(_ui.Device.Log.Has("longer than its limit of 16777216 bytes"));
    }

    [Fact]
    public void Reconnect_waits_are_spread_so_that_clients_do_not_return_together()
    {
        (_config.RandomizationFactor, _config.ReconnectionBackoffMultiplier) = (0.5f, 1);
        // With a multiplier of 1 the base wait stays at one second, so a factor of 0.5 must keep
        // the waits between 0.5 and 1.5 s.
        Connect("good");
        StopServer();
        // Each attempt is a handshake of three tries two seconds apart, then its wait.
        _ui.Wait(30, step: 0.25);
        // The wait is the last word of a notice: "Attempt 2/15 in 1.3s" gives 1.3.
        var waits = _events.Where(text => text.StartsWith("Attempt", StringComparison.Ordinal))
            .Select(text => double.Parse(text.Split(' ')[^1].TrimEnd('s'), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(waits.Count >= 5, string.Join(", ", _events));
        Assert.All(waits, wait => Assert.InRange(wait, 0.5, 1.5));
        // The notices round to a tenth, so equal waits can occur by chance; more than two
        // different ones are enough.
        Assert.True(waits.Distinct().Count() > 2, string.Join(", ", waits));
    }

    [Fact]
    public void It_reconnects_with_the_token_that_is_current_now()
    {
        Connect("good-1");
        // The token changes while the connection is up. The reconnect must read it from the vault
        // and not reuse the one given to Connect.
        _vault.AccessToken = "good-2";
        _socket.Emit("drop");
        Eventually(() => !_socket.IsConnected);
        _ui.Wait(1.5, step: 0.5);
        Eventually(() => _socket.IsConnected);
        Assert.Equal(("good-2", 2), (Ask("notes").Text("token"), Ask("connects")!.GetValue<int>()));
    }

    [Fact]
    public void A_server_that_refuses_every_token_gets_refreshes_only_as_often_as_reconnects()
    {
        StartServer(mode: "refuse-all");
        // Completed beforehand, so a refresh succeeds at once and nothing but the reconnect wait
        // can slow the cycle down.
        _vault.Outcome.SetResult(true);
        _socket.Connect("good");
        Eventually(() => _vault.Refreshes == 1);

        // Without a wait between them, refusal and refresh would chase each other hundreds of times a second.
        SettleFor(seconds: 1);
        Assert.Equal(1, _vault.Refreshes);
        _ui.Wait(1.5, step: 0.5);
        Eventually(() => _vault.Refreshes == 2);
        SettleFor(seconds: 0.5);
        Assert.Equal(2, _vault.Refreshes);
    }

    [Fact]
    public void It_answers_the_servers_questions_reads_binary_frames_as_messages_and_writes_camel_case()
    {
        Connect("good");
        // The property RoundId must travel as "roundId", and the acknowledgement brings it back
        // unchanged.
        Assert.Equal("""{"roundId":"r1"}""", Ask("echo-ack", new { RoundId = "r1" })!.ToJsonString());

        // The attachment's first byte is "1", which a text frame would mean as a close.
        JsonNode? asked = null;
        // The handler does nothing and still the server reports "answered", so the acknowledgement
        // comes from the client and not from the handler.
        _socket.On("question", _ => { });
        _socket.On("asked", data => asked = data);
        _socket.Emit("binary");
        Eventually(() => _ui.Device.Log.Has("binary message of 20 bytes"));
        _socket.Emit("ask");
        Eventually(() => asked is not null);
        Assert.Equal(("answered", true), (asked!.GetValue<string>(), _socket.IsConnected));
        Assert.DoesNotContain("transport close", _events);
    }

    [Fact]
    public void A_handler_that_throws_costs_only_its_event_and_is_logged_as_such()
    {
        Connect("good");
        _socket.On("echoed", _ => throw new InvalidOperationException("handler broke"));
        _socket.Emit("echo", "x");
        var answered = false;
        _socket.EmitWithAck("echo-ack", 1, _ => throw new InvalidOperationException("callback broke"));
        // The second callback must run although the first one threw, which shows that the
        // exception did not stop the reading of messages.
        _socket.EmitWithAck("echo-ack", 2, _ => answered = true);
        Eventually(() => answered);
        var log = _ui.Device.Log;
        Assert.True(log.Has("[Socket] Event parse error: handler broke"));
        Assert.True(log.Has("[Socket] Ack parse error: callback broke"));
        // The exceptions must be caught close to the handler. Caught further out, they would be
        // logged as a broken message.
        Assert.False(log.Has("HandleIncomingMessage error"));
        Assert.True(_socket.IsConnected);
    }

    [Fact]
    public void A_message_over_the_servers_limit_ends_the_connection_and_long_lines_are_cut()
    {
        Connect("good");
        string? flooded = null;
        _socket.On("flooded", data => flooded = data?.ToString());
        // 900,000 is under the server's limit of 1,000,000 and arrives, but the log must not
        // repeat it in full.
        _socket.Emit("flood", 900_000);
        Eventually(() => flooded is not null);
        Assert.All(_ui.Device.Log.Lines, line => Assert.True(line.Length < 2100, $"{line.Length} characters"));

        flooded = null;
        _socket.Emit("flood", 3_000_000);
        Eventually(() => _events.Contains("transport close"));
        // Runs work that is still queued, so that a message delivered late would be noticed.
        _ui.Settle();
        Assert.Null(flooded);
        Assert.True(_ui.Device.Log.Has("longer than its limit of 1000000 bytes"));
        _ui.Wait(1.5, step: 0.5);
        Eventually(() => _socket.IsConnected);
    }

    [Fact]
    public void After_a_message_far_larger_than_usual_the_receive_buffer_shrinks_back()
    {
        Connect("good");
        var echoed = new List<int>();
        _socket.On("echoed", data => echoed.Add(data!.ToString().Length));

        _socket.Emit("echo", new string('x', 600_000));
        Eventually(() => echoed.Count == 1);
        _socket.Emit("echo", "small");
        Eventually(() => echoed.Count == 2);

        Assert.Equal([600_000, 5], echoed);
        // The size is read after the small message, when the 600,000 characters no longer need
        // room. It must be back at 64 KiB or less.
        Assert.InRange(_socket.ReceiveBufferBytes, 1, 65_536);
    }

    [Fact]
    public void A_silent_server_is_a_lost_connection()
    {
        Connect("good", pingInterval: 600_000);
        // The interval is 600 s and the timeout comes on top. At 604 s silence is still allowed,
        // and at 606 s, after the next frame, the connection counts as lost.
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
        // Sums what the handler reads, so a broken frame that passed as a number would spoil the
        // final 7.
        _socket.On("e", data => heard += data.Child("a").Int("b") ?? data.Int("n") ?? 0);
        string[] pieces = ["[", "]", "{", "}", "\"e\"", "\"a\":", "\"a\":1,", ",", "null", "1e999", "99999999999", "\"\\ud800\"", "/ns,", "[\"e\","];
        var random = new Random(5);
        for (var i = 0; i < 5000; i++)
        {
            // Joins a packet prefix with zero to seven random pieces and hands it straight to the
            // client; the fixed seed makes a failure repeatable.
            _socket.HandleIncomingMessage(random.GetItems(["42", "43", "45", "3", "427"], 1)[0] + string.Concat(random.GetItems(pieces, random.Next(8))));
        }

        // 42 marks an event and 12 is its acknowledgement id. The key "N" is found as "n", and the
        // text "7" reads as a number.
        _socket.HandleIncomingMessage("""4212["e",{"N":"7"}]""");
        _ui.Settle();
        Assert.Equal((7, true), (heard, _socket.IsConnected));
    }

    /// <summary>A client on the rig's clock and thread, with the rig's vault, and the socket.io server started.</summary>
    private SocketIOClient SocketOf(RestRig rig)
    {
        var device = rig.Device;
        var socket = new SocketIOClient(
            _config, new SocketLink(device.Http, device.Clock, new Random(7), device.Work, rig.Client.Dispatcher, device.Log), rig.Network.Auth);
        // Sets ServerUrl in the shared _config after the client was built, which works because the
        // client looks at it when it connects.
        StartServer();
        rig.Settle();
        return socket;
    }

    /// <summary>
    /// Keeps only the latest process, so a running server has to be stopped before another is
    /// started, or Dispose will not reach it.
    /// </summary>
    private void StartServer(int pingInterval = 25_000, string mode = "")
    {
        _ui.Settle();
        _server = Tool.Start("node", [Path.Combine(Repository.Root, "tests/peers/socket-server.mjs"), _port, $"{pingInterval}", mode]);
        // The server prints its port as its first line, so this read also waits until it has
        // started. Null means that the process ended first, and its error output becomes the
        // exception.
        _port = _server.StandardOutput.ReadLine() ?? throw new InvalidOperationException(_server.StandardError.ReadToEnd());
        // The extra slashes check that the client copes with them when it builds its address.
        _config.ServerUrl = $"http://127.0.0.1:{_port}//";
    }

    /// <summary>Lets real time pass with the clock standing still.</summary>
    private void SettleFor(double seconds)
    {
        var started = Stopwatch.StartNew();
        while (started.Elapsed.TotalSeconds < seconds)
        {
            _ui.Settle();
            Thread.Sleep(20);
        }
    }

    private void StopServer()
    {
        _server!.Kill();
        // The port must be free before a new server can take it again.
        _server.WaitForExit();
        Eventually(() => !_socket.IsConnected);
    }

    private JsonNode? Ask(string eventName, object? data = null)
    {
        // A separate flag is needed because null is a possible answer.
        var (answered, answer) = (false, (JsonNode?)null);
        _socket.EmitWithAck(eventName, data, value => (answered, answer) = (true, value));
        Eventually(() => answered);
        return answer;
    }

    private void Connect(string token, int pingInterval = 25_000)
    {
        StartServer(pingInterval);
        _socket.Connect(token);
        Eventually(() => _socket.IsConnected);
    }

    /// <summary>
    /// Callbacks reach the test only when _ui is pumped, so this is done before each check. The
    /// clock does not move; a test that needs a reconnect wait to pass must call Wait or Frame
    /// first.
    /// </summary>
    private void Eventually(Func<bool> condition) => Tool.Eventually(
        () =>
        {
            _ui.Settle();
            return condition();
        },
        "the socket gets there");

    /// <summary>
    /// Plays the part of the token store with an outcome that the test decides. The members that
    /// throw are those the client has no business calling, so a call to one of them shows up as a
    /// failure.
    /// </summary>
    internal sealed class ScriptedVault : IAuthHandler
    {
        public event Action? SessionExpired;

        /// <summary>
        /// While it is unset a refresh stays pending. Once set, later refreshes get the same result
        /// at once, and setting it a second time throws.
        /// </summary>
        public TaskCompletionSource<bool> Outcome { get; } = new();

        /// <summary>
        /// The default is a token the server accepts, so a reconnect succeeds even after a refresh
        /// that reported false.
        /// </summary>
        public string AccessToken { get; set; } = "good-fresh";

        public int Refreshes { get; private set; }

        public bool Cleared { get; private set; }

        public Task<bool> RefreshTokenAsync(string? refused = null, CancellationToken ct = default)
        {
            Refreshes++;
            return Outcome.Task;
        }

        public string? GetAccessToken() => AccessToken;

        public void ClearTokens() => Cleared = true;

        public void ExpireSession()
        {
            ClearTokens();
            SessionExpired?.Invoke();
        }

        public int SessionId => 1;

        public string? GetRefreshToken() => throw new NotSupportedException();

        public bool HasValidToken() => throw new NotSupportedException();

        public bool IsNearExpiry() => throw new NotSupportedException();

        public void SetRefreshFunction(Func<string, Task<ApiResponse<TokenData>>> refresh) => throw new NotSupportedException();

        public Task<bool> EnsureValidTokenAsync(CancellationToken ct = default) => throw new NotSupportedException();

        public void SaveTokens(TokenData tokens) => throw new NotSupportedException();
    }
}
