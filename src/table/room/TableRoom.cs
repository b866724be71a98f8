using System.Globalization;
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

    private readonly RoundStateAsks _asks;
    private SpinResult? _pendingResult;

    /// <param name="prefix">The table's name in the log.</param>
    public TableRoom(SocketIOClient socket, Node table, TimeProvider clock, ILogger log, string prefix)
    {
        (_socket, _log, _prefix) = (socket, log, prefix);
        _asks = new RoundStateAsks(socket, clock, log, prefix, () => RoundId);
        _asks.Answered += OnResyncAnswer;
        (string Name, Action<JsonNode?> Handler)[] handlers =
        [
            (Roulette.RoundStart, OnRoundStart),
            (Roulette.TimerUpdate, OnTimerUpdate),
            (Roulette.BettingClosed, OnBettingClosed),
            (Roulette.WalletUpdate, update => WalletUpdated?.Invoke(Settlement.Read(update))),

            // The bet board takes its own confirmations; the table only learns from them which round the server is in.
            (Roulette.BetPlaced, placed => IsOfAnotherRound(placed, Roulette.BetPlaced)),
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

    /// <summary>
    /// Comes just before <see cref="RoundStarted"/> when the table followed a round whose close it never heard, such as the
    /// one that was spinning when it joined: that result is known only to the server's history.
    /// </summary>
    public event Action? ResultMissed;

    public event Action<RoundState, RecentNumbers>? RoundStarted;

    /// <summary>With the seconds left to bet.</summary>
    public event Action<float>? TimerUpdated;

    /// <summary>Once for each round, with its result if the server gave one.</summary>
    public event Action<SpinResult?>? BettingClosed;

    public event Action<Settlement>? WalletUpdated;

    /// <summary>The server's answer when a message named a round that the table did not know, as a join's answer is read.</summary>
    public event Action<TableState>? Resynced;

    /// <summary>The round that the table follows, as the server last named it; null when there is none.</summary>
    public string? RoundId { get; private set; }

    /// <summary>The full betting time of the latest round, in seconds.</summary>
    public float BettingDuration { get; private set; } = RoundState.DefaultDuration;

    /// <summary>False, with nothing sent, while the socket is down.</summary>
    public bool TryJoin(Action<TableState> answered)
    {
        if (!_socket.IsConnected)
        {
            _log.Warn($"{_prefix} JoinRoom skipped — socket not connected");
            return false;
        }

        _log.Info($"{_prefix} joining roulette room");
        _socket.EmitWithAck(Roulette.JoinTable, null, ack => answered(Follow(TableState.Read(ack))));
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

    /// <summary>Takes the round of an answer as the one to follow.</summary>
    private TableState Follow(TableState state)
    {
        if (state is { Success: true, HasData: true })
        {
            RoundId = state.Round?.Id;
            BettingDuration = state.Round is { Total: > 0 } round ? round.Total : BettingDuration;
        }

        return state;
    }

    /// <summary>
    /// A message that names another round than the table's must not act on this one, nor one that names none while a round
    /// is followed. One that may be newer is not taken at its word either: the server is asked where the table stands.
    /// </summary>
    private bool IsOfAnotherRound(JsonNode? message, string name)
    {
        var roundId = message.Text("roundId") ?? "";
        if (roundId == RoundId || (roundId == "" && RoundId is null))
        {
            return false;
        }

        _log.Warn($"{_prefix} {name} for round {(roundId == "" ? "none" : roundId)} while round {RoundId ?? "none"} is followed — ignored");
        if (!IsOlder(roundId, RoundId))
        {
            _asks.About(name, roundId);
        }

        return true;
    }

    /// <summary>
    /// An answer to a round the table has since left, or that names an older round, would wind the table back: the round it
    /// tells of is no longer the one to follow.
    /// </summary>
    private void OnResyncAnswer(string? askedIn, TableState state)
    {
        if (RoundId != askedIn || IsOlder(state.Round?.Id, RoundId))
        {
            _log.Warn($"{_prefix} round state for round {state.Round?.Id} asked in round {askedIn ?? "none"} while round {RoundId} is followed — ignored");
            return;
        }

        if (state is not { Success: true, HasData: true })
        {
            _asks.ForgetLast();
            return;
        }

        // Of the round followed, only news that its betting is over is news: anything else would cut its spin short.
        if (state.Round is { Id: { } id } round && id == RoundId && (round.IsOpen || _lastBettingClosedRoundId == id))
        {
            _log.Info($"{_prefix} round state for round {RoundId} tells nothing new — kept as it is");
            return;
        }

        Resynced?.Invoke(Follow(state));
    }

    private static bool IsOlder(string? named, string? followed) =>
        IsNumber(named, out var number) && IsNumber(followed, out var current) && number < current;

    /// <summary>Round ids are whole numbers that grow; one that is not cannot be told newer.</summary>
    private static bool IsNewer(string? named, string? followed) =>
        IsNumber(named, out var number) && IsNumber(followed, out var current) && number > current;

    private static bool IsNumber(string? text, out long number) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);

    private void OnTimerUpdate(JsonNode? update)
    {
        if (!IsOfAnotherRound(update, Roulette.TimerUpdate))
        {
            TimerUpdated?.Invoke(Math.Clamp((float?)update.Decimal("timeRemaining") ?? 0, 0, BettingDuration));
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
        var round = RoundState.ReadStart(start, BettingDuration);

        // A start heard again, or late, would open betting on a round that is spinning or gone.
        if (RoundId is not null && !IsNewer(round.Id, RoundId))
        {
            _log.Warn($"{_prefix} {Roulette.RoundStart} for round {round.Id ?? "none"} while round {RoundId} is followed — ignored");
            _asks.About(Roulette.RoundStart, round.Id ?? "");
            return;
        }

        if (_pendingResult is { } result)
        {
            _pendingResult = null;
            ResultFiled?.Invoke(result);
        }
        else if (RoundId is not null)
        {
            ResultMissed?.Invoke();
        }

        (BettingDuration, RoundId) = (round.Total, round.Id);
        RoundStarted?.Invoke(round, RecentNumbers.Read(start));
    }

    private void OnBettingClosed(JsonNode? closed)
    {
        if (IsOfAnotherRound(closed, Roulette.BettingClosed))
        {
            return;
        }

        var roundId = closed.Text("roundId") ?? "";
        if (roundId != "" && roundId == _lastBettingClosedRoundId)
        {
            _log.Warn($"{_prefix} Duplicate betting_closed for round {roundId} — ignoring (video already started).");
            return;
        }

        var result = SpinResult.Read(closed, out var isJunk);
        if (isJunk)
        {
            // A message that is wrong in its very result is not believed in the rest: the server says where the table stands.
            _log.Warn($"{_prefix} {Roulette.BettingClosed} for round {roundId} names no pocket of the wheel "
                + $"({closed.Child("result").Child("number")?.ToJsonString()}) — ignored");
            _asks.About(Roulette.BettingClosed, roundId);
            return;
        }

        (_lastBettingClosedRoundId, _pendingResult) = (roundId, result);
        BettingClosed?.Invoke(_pendingResult);
    }
}
