using System.Text.Json.Nodes;
using App.Socket;
using static App.Socket.SocketEvents;

namespace RouletteApp.Table.Room;

/// <summary>The game server's roulette room as a table hears it. It listens only while the table is shown.</summary>
public sealed class TableRoom
{
    private readonly SocketIOClient _socket;
    private readonly ILogger _log;
    private readonly string _prefix;
    private string _lastBettingClosedRoundId = "";
    private SpinResult? _pendingResult;

    /// <param name="prefix">The table's name in the log.</param>
    public TableRoom(SocketIOClient socket, Node table, ILogger log, string prefix)
    {
        (_socket, _log, _prefix) = (socket, log, prefix);
        (string Name, Action<JsonNode?> Handler)[] handlers =
        [
            (Roulette.RoundStart, OnRoundStart),
            (Roulette.TimerUpdate, update => TimerUpdated?.Invoke((float?)update.Decimal("timeRemaining") ?? 0)),
            (Roulette.BettingClosed, OnBettingClosed),
            (Roulette.WalletUpdate, update => WalletUpdated?.Invoke(Settlement.Read(update))),
        ];
        table.Shown += () =>
        {
            Array.ForEach(handlers, entry => socket.On(entry.Name, entry.Handler));
            socket.OnConnected += OnConnected;
            socket.OnDisconnected += OnDisconnected;

            // A player who comes to the table wants the game now, not at the end of the next wait between attempts.
            socket.ForceConnect();
        };
        table.Hidden += () =>
        {
            Array.ForEach(handlers, entry => socket.Off(entry.Name, entry.Handler));
            socket.OnConnected -= OnConnected;
            socket.OnDisconnected -= OnDisconnected;
        };
    }

    /// <summary>The socket connected again. Joining anew is a table's only way back into step.</summary>
    public event Action? Reconnected;

    /// <summary>The socket went down. Until <see cref="Reconnected"/>, nothing the table shows of the round is known to be true.</summary>
    public event Action? ConnectionLost;

    /// <summary>Comes just before <see cref="RoundStarted"/>: the last round's result is now history.</summary>
    public event Action<SpinResult>? ResultFiled;

    public event Action<RoundState, RecentNumbers>? RoundStarted;

    /// <summary>With the seconds left to bet.</summary>
    public event Action<float>? TimerUpdated;

    /// <summary>Once for each round, with its result if the server gave one.</summary>
    public event Action<SpinResult?>? BettingClosed;

    public event Action<Settlement>? WalletUpdated;

    /// <summary>The full betting time of the latest round, in seconds.</summary>
    public float BettingDuration { get; private set; } = 120;

    /// <summary>False, with nothing sent, while the socket is down.</summary>
    public bool TryJoin(Action<TableState> answered)
    {
        if (!_socket.IsConnected)
        {
            _log.Warn($"{_prefix} JoinRoom skipped — socket not connected");
            return false;
        }

        _log.Info($"{_prefix} joining roulette room");
        _socket.EmitWithAck(Roulette.JoinTable, null, ack =>
        {
            var state = TableState.Read(ack);
            if (state is { Success: true, Round.Total: > 0 })
            {
                BettingDuration = state.Round.Total;
            }

            answered(state);
        });
        return true;
    }

    /// <inheritdoc cref="TryJoin"/>
    public bool TryGetRoundState(Action<TableState> answered)
    {
        if (_socket.IsConnected)
        {
            _socket.EmitWithAck(Roulette.GetRoundState, null, ack => answered(TableState.Read(ack)));
        }

        return _socket.IsConnected;
    }

    public void Leave()
    {
        if (_socket.IsConnected)
        {
            _log.Info($"{_prefix} leaving roulette room");
            _socket.Emit(Roulette.LeaveTable);
        }
    }

    private void OnConnected()
    {
        _log.Info($"{_prefix} Socket reconnected — rejoining roulette room");
        Reconnected?.Invoke();
    }

    private void OnDisconnected(string reason)
    {
        _log.Warn($"{_prefix} Socket disconnected ({reason}) — the round is unknown until it reconnects");
        ConnectionLost?.Invoke();
    }

    private void OnRoundStart(JsonNode? start)
    {
        if (_pendingResult is { } result)
        {
            _pendingResult = null;
            ResultFiled?.Invoke(result);
        }

        var round = RoundState.ReadStart(start, BettingDuration);
        BettingDuration = round.Total;
        RoundStarted?.Invoke(round, RecentNumbers.Read(start));
    }

    private void OnBettingClosed(JsonNode? closed)
    {
        var roundId = closed.Text("roundId") ?? "";
        if (roundId != "" && roundId == _lastBettingClosedRoundId)
        {
            _log.Warn($"{_prefix} Duplicate betting_closed for round {roundId} — ignoring (video already started).");
            return;
        }

        (_lastBettingClosedRoundId, _pendingResult) = (roundId, SpinResult.Read(closed));
        BettingClosed?.Invoke(_pendingResult);
    }
}
