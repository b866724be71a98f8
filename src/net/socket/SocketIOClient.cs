using System.Globalization;
using App.Network;
using Microsoft.Extensions.Logging;
using RouletteApp.Platform;

namespace App.Socket;

/// <summary>
/// The one connection to the game server: Socket.IO over Engine.IO 4. This file holds its state, reconnection and token
/// errors; the connect sequence and the packets have files of their own. Everything here runs on the UI thread.
/// </summary>
public sealed partial class SocketIOClient : IDisposable
{
    private readonly SocketIOConfig _config;
    private readonly SocketLink _link;
    private readonly IAuthHandler _auth;
    private readonly ILogger _log;
    private readonly SendQueueService _sendQueue;

    // Ends the connect sequence under way, or the wait before the next.
    private CancellationTokenSource _attempt = new();
    private string _authToken = "";
    private bool _intentionalDisconnect = true;
    private bool _handlingAuthError;
    private int _reconnectAttempt;
    private int _manualDisconnects;

    public SocketIOClient(SocketIOConfig config, SocketLink link, IAuthHandler auth)
    {
        (_config, _link, _auth, _log) = (config, link, auth, new ShortLines(link.Log));
        _sendQueue = new SendQueueService(config, link.Clock, SendEvent);
        _events = new EventRegistry(_log);
    }

    public event Action? OnConnected;

    public event Action<string>? OnDisconnected;

    public event Action<string>? OnConnectError;

    public event Action<string>? OnReconnecting;

    public event Action<string>? OnSocketError;

    public ConnectionStats Stats { get; } = new();

    public bool IsConnected => State == ConnectionState.Connected;

    public bool IsConnecting => State == ConnectionState.Connecting;

    private ConnectionState State { get => Stats.State; set => Stats.State = value; }

    // The vault's, once renewed over REST, so that a reconnect is not refused for a token that has been replaced.
    private string CurrentToken => _auth.GetAccessToken() is { Length: > 0 } token ? token : _authToken;

    public void Connect(string? token)
    {
        (_authToken, _intentionalDisconnect, _reconnectAttempt) = (token ?? "", false, 0);
        StartAttempt();
    }

    /// <summary>Connects at once, unless connected, connecting or signed out. A player who comes back to the table wants the game now.</summary>
    public void ForceConnect()
    {
        if (!_intentionalDisconnect && !IsConnecting && !IsConnected)
        {
            _log.Info("[Socket] Reconnecting at once");
            Connect(CurrentToken);
        }
    }

    public void Disconnect()
    {
        // Set even when the connection is already down, or a resume would reconnect an ended session.
        (_intentionalDisconnect, _authToken) = (true, "");
        _manualDisconnects++;
        DisconnectInternal(manual: true);
    }

    public void OnAppResumed()
    {
        if (!_intentionalDisconnect && State is ConnectionState.Disconnected or ConnectionState.Failed)
        {
            _log.Info("[Socket] App resumed — reconnecting");
            Connect(CurrentToken);
        }
    }

    /// <summary>Once a frame.</summary>
    public void Update()
    {
        if (IsConnected && _link.Clock.GetElapsedTime(_transport!.LastHeard) > _longestSilence)
        {
            _log.Warn("[Socket] The server fell silent");
            OnConnectionLost();
        }

        _sendQueue.Update(IsConnected);
    }

    public void Dispose()
    {
        _manualDisconnects++;
        DisconnectInternal(manual: false);
    }

    private void StartAttempt()
    {
        TearDown();
        State = ConnectionState.Connecting;
        ConnectWithHandshakeAsync(_attempt.Token).Forget(_log);
    }

    private void TearDown()
    {
        CancelAttempt();
        _transport?.Dispose();
        _transport = null;
        _sendQueue.Optimizer.Reset();
        State = ConnectionState.Disconnected;
    }

    private void CancelAttempt()
    {
        var ended = _attempt;
        _attempt = new CancellationTokenSource();
        ended.Cancel();
    }

    private void DisconnectInternal(bool manual)
    {
        if (State == ConnectionState.Disconnected)
        {
            return;
        }

        _log.Info($"[Socket] Disconnecting (manual={manual})");
        TearDown();
        if (manual)
        {
            _sendQueue.Queue.Clear();
        }

        OnDisconnected?.Invoke(manual ? "disconnect" : "transport close");
    }

    private void OnConnectionSuccess()
    {
        (State, Stats.ConnectedSince, _reconnectAttempt) = (ConnectionState.Connected, _link.Clock.GetUtcNow().ToUnixTimeMilliseconds(), 0);
        _log.Info("[Socket] Connected");
        OnConnected?.Invoke();
    }

    private void OnConnectionLost()
    {
        if (State is ConnectionState.Connected or ConnectionState.Failed)
        {
            _log.Warn("[Socket] Connection lost");
            DisconnectInternal(manual: false);
            AttemptReconnect();
        }
    }

    private void OnConnectionFailed(string error)
    {
        State = ConnectionState.Failed;
        _log.Error($"[Socket] Connection failed: {error}");
        OnConnectError?.Invoke(error);
        AttemptReconnect();
    }

    /// <summary>
    /// Schedules the next attempt. While the player is signed in it never gives up: past the limit it goes on at the
    /// longest wait, since a server that comes back after any outage must find the table again.
    /// </summary>
    private void AttemptReconnect()
    {
        if (!_config.AutoReconnect || _intentionalDisconnect || State == ConnectionState.Reconnecting)
        {
            return;
        }

        var limit = _config.MaxReconnectionAttempts;
        if (limit > 0 && _reconnectAttempt == limit)
        {
            _log.Error("[Socket] Max reconnect attempts reached");
            OnSocketError?.Invoke("Max reconnect attempts reached");
        }

        State = ConnectionState.Reconnecting;
        _reconnectAttempt++;
        var beyondLimit = limit > 0 && _reconnectAttempt > limit;
        var delay = ReconnectDelay(_reconnectAttempt, beyondLimit);
        var of = beyondLimit ? "" : $"/{limit}";
        var message = string.Create(CultureInfo.InvariantCulture, $"Attempt {_reconnectAttempt}{of} in {delay.TotalSeconds:F1}s");
        _log.Info($"[Socket] Reconnecting — {message}");
        CancelAttempt();
        ReconnectAfterAsync(delay, _attempt.Token).Forget(_log);
        OnReconnecting?.Invoke(message);
    }

    /// <summary>
    /// Grows by the multiplier up to the longest wait, and is then spread by up to the randomization factor either way, as
    /// the reference client does, so that the clients of a restarted server do not all return in the same instant.
    /// </summary>
    private TimeSpan ReconnectDelay(int attempt, bool beyondLimit)
    {
        var grown = beyondLimit ? _config.ReconnectionDelayMax
            : Math.Min(_config.ReconnectionDelay * Math.Pow(_config.ReconnectionBackoffMultiplier, attempt - 1), _config.ReconnectionDelayMax);
        var deviation = _link.Random.NextDouble() * _config.RandomizationFactor * grown;
        var spread = _link.Random.Next(2) == 0 ? grown - deviation : grown + deviation;
        return TimeSpan.FromMilliseconds(Math.Floor(Math.Min(spread, _config.ReconnectionDelayMax)));
    }

    private async Task ReconnectAfterAsync(TimeSpan delay, CancellationToken cancellation)
    {
        await Task.Delay(delay, _link.Clock, cancellation);
        cancellation.ThrowIfCancellationRequested();
        _authToken = CurrentToken;
        StartAttempt();
    }

    private void HandleAuthConnectError(string reason)
    {
        // The refused attempt is over; what follows is the refresh's to decide.
        CancelAttempt();
        State = ConnectionState.Failed;
        OnConnectError?.Invoke(reason);
        if (!_handlingAuthError)
        {
            _handlingAuthError = true;
            _log.Warn($"[Socket] Auth rejected at handshake ({reason}) — attempting token refresh");
            RefreshAndReconnectAsync().Forget(_log);
        }
    }

    private async Task RefreshAndReconnectAsync()
    {
        var session = (_manualDisconnects, _auth.SessionId);
        var refreshed = false;
        try
        {
            refreshed = await _auth.RefreshTokenAsync(_authToken);
        }
        catch (Exception exception)
        {
            _log.Error($"[Socket] RefreshAndReconnectAsync error: {exception.Message}");
        }

        _handlingAuthError = false;
        if (session != (_manualDisconnects, _auth.SessionId))
        {
            // The session ended meanwhile: neither its connection nor its expiry may reach the next one.
            return;
        }

        // Waits as after a failed connect: a server that refuses every token must not drive a refresh per round trip. A refresh
        // that did not renew (the REST side down, say) is a failure like any other; one that the server refused for good has
        // ended the session, and so returned above.
        _log.Info(refreshed ? "[Socket] Token refreshed — reconnecting" : "[Socket] Token not renewed — retrying later");
        AttemptReconnect();
    }
}
