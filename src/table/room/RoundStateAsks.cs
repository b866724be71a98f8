using App.Socket;
using static App.Socket.SocketEvents;

namespace RouletteApp.Table.Room;

/// <summary>
/// Asks the server where the table stands, for the messages that a table cannot take at their word. One ask at a time, once for
/// each kind of message and round named while a round is followed, and not oftener than the interval. One that must wait is
/// held, not dropped: its message may be the table's only news that betting closed.
/// </summary>
/// <param name="followed">The round that the table follows now.</param>
internal sealed class RoundStateAsks(SocketIOClient socket, TimeProvider clock, ILogger log, string prefix, Func<string?> followed)
{
    /// <summary>The server answers where the table stands within a moment; an ask that has gone unanswered so long is given up.</summary>
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    /// <summary>However many strange rounds are named, the server is asked where the table stands no oftener than this.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(3);

    /// <summary>The round followed and the message and round named when the server was last asked, so that each is asked once.</summary>
    private (string? Followed, string Named)? _askedAbout;

    /// <summary>An ask that had to wait for the interval or for the open ask; it is made then, if its round is still followed.</summary>
    private (string? Followed, string Named)? _held;

    /// <summary>The ask still waiting for its answer; only its answer counts.</summary>
    private Ask? _open;

    private DateTimeOffset _lastAskAt = DateTimeOffset.MinValue;

    /// <summary>The answer to an ask, with the round that was followed when it was made. A late one never comes.</summary>
    public event Action<string?, TableState>? Answered;

    public void About(string message, string roundId) => Send($"{message} {roundId}");

    /// <summary>The round named is still unknown, so the next message that names it may ask again.</summary>
    public void ForgetLast() => _askedAbout = null;

    private void Send(string named)
    {
        var now = clock.GetUtcNow();
        if (_askedAbout == (followed(), named) || !socket.IsConnected)
        {
            return;
        }

        var wait = Interval - (now - _lastAskAt);
        if (_open is not null || wait > TimeSpan.Zero)
        {
            var isWaiting = _held is not null || _open is not null;
            _held = (followed(), named);
            if (!isWaiting)
            {
                SendLaterAsync(wait).Forget(log);
            }

            return;
        }

        var ask = new Ask(followed());
        (_open, _askedAbout, _lastAskAt, _held) = (ask, (followed(), named), now, null);
        socket.EmitWithAck(Roulette.GetRoundState, null, ack => OnAnswer(ask, TableState.Read(ack)));
        GiveUpAsync(ask).Forget(log);
    }

    private void OnAnswer(Ask ask, TableState state)
    {
        if (ask != _open)
        {
            log.Warn($"{prefix} round state answered after it was given up — ignored");
            return;
        }

        _open = null;
        Answered?.Invoke(ask.Followed, state);
        SendHeld();
    }

    private async Task GiveUpAsync(Ask ask)
    {
        await Task.Delay(Wait, clock);
        if (ask == _open)
        {
            log.Warn($"{prefix} no answer to where the table stands — given up");
            (_open, _askedAbout) = (null, null);
            SendHeld();
        }
    }

    /// <summary>Waits whole milliseconds, at least the time asked: a shorter delay ends at once, before the interval is over.</summary>
    private async Task SendLaterAsync(TimeSpan wait)
    {
        await Task.Delay(TimeSpan.FromMilliseconds(Math.Ceiling(wait.TotalMilliseconds)), clock);
        SendHeld();
    }

    private void SendHeld()
    {
        if (_held is { } held && _open is null)
        {
            _held = null;
            if (held.Followed == followed())
            {
                Send(held.Named);
            }
        }
    }

    /// <summary>An ask of where the table stands, made while the table followed this round.</summary>
    private sealed class Ask(string? followed)
    {
        public string? Followed { get; } = followed;
    }
}
