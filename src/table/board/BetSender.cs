using System.Text.Json.Nodes;
using App.Socket;

namespace RouletteApp.Table.Board;

/// <summary>What the server said of a confirmed bet.</summary>
/// <param name="Bet">Null when the confirmation answers none of our requests.</param>
/// <param name="BetSlipId">0 when there is none.</param>
public sealed record BetConfirmation(SentBet? Bet, decimal TotalAmount, long BetSlipId);

/// <summary>
/// Sends bets and pairs the server's answers with them. It listens whether or not the bet view is shown, and it never sends
/// a chip again unless the server refused it.
/// </summary>
public sealed class BetSender
{
    /// <summary>The server confirms a bet within a moment; one that has said nothing for so long may never.</summary>
    public static readonly TimeSpan ConfirmationWait = TimeSpan.FromSeconds(10);

    private readonly SocketIOClient _socket;
    private readonly TimeProvider _clock;
    private readonly ILogger _log;
    private readonly List<SentBet> _unanswered = [];

    public BetSender(SocketIOClient socket, TimeProvider clock, ILogger log)
    {
        (_socket, _clock, _log) = (socket, clock, log);
        socket.On(SocketEvents.Roulette.BetPlaced, OnSocketBetPlaced);
        socket.OnDisconnected += _ => _unanswered.ForEach(bet => bet.IsInDoubt = true);
        socket.OnConnected += () => _unanswered.FindAll(bet => bet.IsInDoubt).ForEach(Doubt);
    }

    public event Action<BetConfirmation>? Confirmed;

    /// <summary>
    /// A bet went out and neither a refusal nor a confirmation has come, in good time or before the connection dropped. The
    /// server may have taken it, so it is not sent again; a confirmation that still comes counts. Raised once for each bet.
    /// </summary>
    public event Action<SentBet>? InDoubt;

    /// <summary>The bet that the server refused, with its message and its code.</summary>
    public event Action<SentBet, string, string?>? Refused;

    public bool IsConnected => _socket.IsConnected;

    public void Send(SentBet bet)
    {
        var items = bet.BuildBetItems();
        _log.Info($"[Bet] placing bet | roundId={bet.RoundId} betCount={items.Count} total=${bet.Total}");
        bet.Mark(ChipState.Sent);
        _unanswered.Add(bet);
        var payload = new PlaceBetPayload { RoundId = bet.RoundId, Bets = items, IdempotencyKey = Guid.NewGuid().ToString() };
        _socket.EmitWithAck(SocketEvents.Roulette.PlaceBet, payload, ack => OnAcknowledged(bet, ack));
        AwaitAnswerAsync(bet).Forget(_log);
    }

    public void Reset() => _unanswered.Clear();

    private async Task AwaitAnswerAsync(SentBet bet)
    {
        await Task.Delay(ConfirmationWait, _clock);
        if (_unanswered.Contains(bet))
        {
            bet.IsInDoubt = true;
            if (_socket.IsConnected)
            {
                Doubt(bet);
            }
        }
    }

    private void Doubt(SentBet bet)
    {
        if (!bet.IsReported)
        {
            bet.IsReported = true;
            _log.Warn($"[Bet] No answer to the bet of {bet.Total} on round {bet.RoundId} — in doubt");
            InDoubt?.Invoke(bet);
        }
    }

    private void OnAcknowledged(SentBet bet, JsonNode? ack)
    {
        _log.Info($"[Bet] place_bet ack | response={ack?.ToJsonString()}");
        if (ack.Bool("success") == false && _unanswered.Remove(bet))
        {
            bet.Mark(ChipState.Draft);
            Refused?.Invoke(bet, ack.Text("message") ?? "Bet failed", ack.Text("code"));
        }
    }

    private void OnSocketBetPlaced(JsonNode? data)
    {
        var (roundId, total, slips) = (data.Text("roundId"), data.Decimal("totalAmount") ?? 0, data.Items("bets").ToList());
        _log.Info($"[Bet] bet_placed event | totalAmount={total} newBalance={data.Child("wallet").Decimal("balance") ?? -1}");
        if (total <= 0 || slips.Count == 0 || slips.Any(slip => slip.Long("betSlipId") is not > 0))
        {
            _log.Warn("[Bet] bet_placed without an amount or without a slip id on each bet — not a confirmation");
            return;
        }

        // The event names no request, but it names its bet: the stake on each field. Two bets waiting with the same total, such
        // as one in doubt and the next, are told apart by their fields; one that names a round answers only a bet of that
        // round. Of bets alike it answers the oldest, since the server answers in turn. One that fits none leaves them waiting,
        // to be answered or doubted on their own.
        var named = slips.Select(Stake).ToList();
        var fits = _unanswered.FindAll(sent => (string.IsNullOrEmpty(roundId) || sent.RoundId == roundId) && sent.Total == total);
        var bet = named.All(NamesNoField)
            ? fits.Count == 1 ? fits[0] : null // A server that names no field is heard only where its total leaves no choice.
            : fits.Find(sent => sent.IsNamedBy(named));
        if (bet is null && _unanswered.Count > 0)
        {
            _log.Warn($"[Bet] bet_placed of {total} for round {roundId ?? "none"} names no bet of ours that is waiting — ignored");
            return;
        }

        if (bet is not null)
        {
            _unanswered.Remove(bet);
            bet.Mark(ChipState.Confirmed);
        }

        Confirmed?.Invoke(new BetConfirmation(bet, total, slips[0].Long("betSlipId") ?? 0));
    }

    private static bool NamesNoField(BetItem? slip) => string.IsNullOrEmpty(slip?.BetType) && string.IsNullOrEmpty(slip?.BetValue);

    private static BetItem? Stake(JsonNode? slip) => slip.Decimal("amount") is { } amount
        ? new BetItem { BetType = slip.Text("betType"), BetValue = slip.Text("betValue"), Amount = amount }
        : null;
}
