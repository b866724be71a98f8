/*
 * Runs one connection attempt: an HTTP GET fetches the session id, a WebSocket is opened with that
 * id, and "2probe" is sent over it. It then waits for two completions that the packet handlers
 * set, _probeAnswered on "3probe" and _connectAnswered on the server's CONNECT. The steps hand
 * back a reason for failure, which ConnectWithHandshakeAsync passes to OnConnectionFailed to
 * schedule a retry. Cancellation throws instead, so an abandoned attempt reports nothing.
 */
using System.Net.WebSockets;
using RouletteApp.Platform;

namespace App.Socket;

// The connect sequence: a polling handshake, the upgrade to a WebSocket, its probe, and the Socket.IO CONNECT.
public sealed partial class SocketIOClient
{
    private const int HandshakeAttempts = 3;

    // An open packet is a few hundred bytes; a server that sends more is not read to the end.
    private const int PollingLimit = 64 * 1024;

    private static readonly TimeSpan HandshakePause = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    private WebSocketTransport? _transport;

    /// <summary>What the open connection keeps in memory for the next message it receives.</summary>
    internal int ReceiveBufferBytes => _transport?.BufferBytes ?? 0;
    private TaskCompletionSource _probeAnswered = new();
    private TaskCompletionSource _connectAnswered = new();
    /// <summary>
    /// Set from each OPEN packet; Update compares it with the time since the transport last heard
    /// anything.
    /// </summary>
    private TimeSpan _longestSilence;

    private string BaseUrl => _config.ServerUrl.TrimEnd('/');

    private async Task ConnectWithHandshakeAsync(CancellationToken cancellation)
    {
        var (open, handshakeFailure) = await EngineIOHandshakeAsync(cancellation);
        if (open is null)
        {
            // One failed handshake is one failed attempt.
            if (State != ConnectionState.Disconnected)
            {
                OnConnectionFailed(handshakeFailure);
            }

            return;
        }

        // Added as long, so that two large values cannot overflow. An interval of 25000 and a
        // timeout of 20000 allow 45 seconds of silence.
        _longestSilence = TimeSpan.FromMilliseconds((long)open.PingInterval + open.PingTimeout);
        // Null means success here, so the probe is sent only when the upgrade gave no reason for
        // failure.
        var failure = await UpgradeToWebSocketAsync(open.SessionId, open.MaxPayload, cancellation) ?? await SendProbeAndUpgradeAsync(cancellation);
        // Must come before the failure is reported, or an attempt that was already replaced or
        // refused would mark the current one as failed.
        cancellation.ThrowIfCancellationRequested();
        if (failure is not null)
        {
            OnConnectionFailed(failure);
        }
    }

    /// <summary>The server's OPEN packet, or why there is none.</summary>
    private async Task<(EngineIOOpen? Open, string Failure)> EngineIOHandshakeAsync(CancellationToken cancellation)
    {
        for (var attempt = 1; ; attempt++)
        {
            var root = BaseUrl.StartsWith("ws", StringComparison.Ordinal) ? "http" + BaseUrl[2..] : BaseUrl;
            var address = $"{root}/socket.io/?EIO=4&transport=polling&t={_link.Clock.GetUtcNow().ToUnixTimeMilliseconds()}";
            _log.Info($"[Socket] Engine.IO handshake attempt {attempt}: GET {address}");
            var (body, error) = await PollAsync(address, cancellation);
            // PollAsync reports a cancelled request as a timeout, so the token is checked before
            // the result is believed.
            cancellation.ThrowIfCancellationRequested();
            if (body is not null)
            {
                _log.Info($"[Socket] Handshake response: {body}");
                // A body that does not parse is not asked for again: Open is then null and the
                // text is the reason. With a valid packet the text is ignored.
                return (EngineIOOpen.Parse(body, _log, _config), "Invalid Engine.IO OPEN packet");
            }

            _log.Error($"[Socket] Handshake HTTP error: {error}");
            if (attempt == HandshakeAttempts)
            {
                return (null, $"Handshake failed: {error}");
            }

            _log.Warn($"[Socket] Handshake retry {attempt + 1}/{HandshakeAttempts} — waiting 2s");
            await Task.Delay(HandshakePause, _link.Clock, cancellation);
        }
    }

    private async Task<(string? Body, string? Error)> PollAsync(string address, CancellationToken cancellation)
    {
        // Whole seconds: 10500 gives 10. Zero or less means no time limit.
        var seconds = _config.ConnectionTimeout / 1000;
        using var work = _link.Work.Begin();
        // The handler is shared, so disposing the client must leave it open. The client's own
        // timeout is off because the token below keeps time by the link's clock.
        using var http = new HttpClient(_link.Http, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = PollingLimit };
        using var timeout = new CancellationTokenSource(seconds > 0 ? TimeSpan.FromSeconds(seconds) : Timeout.InfiniteTimeSpan, _link.Clock);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(cancellation, timeout.Token);
        try
        {
            return (await http.GetStringAsync(address, either.Token), null);
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or InvalidOperationException or OperationCanceledException)
        {
            return (null, exception is OperationCanceledException ? "Request timeout" : exception.Message);
        }
    }

    /// <summary>Answers why it failed, or null.</summary>
    private async Task<string?> UpgradeToWebSocketAsync(string sessionId, long maxPayload, CancellationToken cancellation)
    {
        var address = BaseUrl.Replace("http://", "ws://").Replace("https://", "wss://")
            + $"/socket.io/?EIO=4&transport=websocket&sid={Uri.EscapeDataString(sessionId)}";
        _log.Info($"[Socket] Upgrading to WebSocket: {address}");
        using var work = _link.Work.Begin();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMilliseconds(Math.Max(0, _config.ConnectionTimeout)), _link.Clock);
        _transport = new WebSocketTransport(_link, Stats, maxPayload, HandleMessage, OnTransportEnded);
        try
        {
            await _transport.ConnectAsync(new Uri(address), timeout.Token);
            return null;
        }
        catch (Exception exception)
        {
            // ConnectAsync is given only the timeout token. An error that follows the end of the
            // attempt is therefore turned into a cancellation here, before it can be taken for a
            // failure.
            cancellation.ThrowIfCancellationRequested();
            return exception switch
            {
                OperationCanceledException => "WebSocket connection timeout",
                WebSocketException => exception.InnerException?.Message ?? "Unknown error",
                _ => $"WebSocket setup error: {exception.Message}",
            };
        }
    }

    /// <summary>Answers why it failed, or null. The server's CONNECT packet itself completes the connection.</summary>
    private async Task<string?> SendProbeAndUpgradeAsync(CancellationToken cancellation)
    {
        // The attempt may have been torn down while the socket was opening; _transport would then
        // be null or belong to a newer attempt.
        cancellation.ThrowIfCancellationRequested();
        (_probeAnswered, _connectAnswered) = (new(), new());
        _log.Info("[Socket] WebSocket open — starting receive loop");
        // The fresh completions above must be in place before receiving starts, or an early answer
        // would complete the old ones.
        _transport!.Start();
        _log.Info("[Socket] → 2probe");
        SendDirect("2probe");
        // Each wait has its own five seconds, and the wait for CONNECT begins only once the probe
        // is answered.
        return !await ArrivesInTime(_probeAnswered.Task) ? "Probe timeout — no 3probe from server"
            : !await ArrivesInTime(_connectAnswered.Task) ? "Socket.IO CONNECT timeout"
            : null;

        async Task<bool> ArrivesInTime(Task answer)
        {
            const ConfigureAwaitOptions Quietly = ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext;
            // A timeout or cancellation ends the wait without throwing, and the answer itself
            // tells whether it came. Staying on the captured context keeps the rest on the UI
            // thread.
            await answer.WaitAsync(ProbeTimeout, _link.Clock, cancellation).ConfigureAwait(Quietly);
            return answer.IsCompleted;
        }
    }

    /// <param name="error">Null for a close frame.</param>
    private void OnTransportEnded(string? error)
    {
        if (error is not null && IsConnected)
        {
            _log.Error($"[Socket] Receive error: {error}");
        }

        // An error before the connection is complete is left to the connect sequence, which finds
        // it by its own exception or timeout. A close frame is passed on in any state, and
        // OnConnectionLost ignores it while still connecting.
        if (error is null || IsConnected)
        {
            OnConnectionLost();
        }
    }
}
