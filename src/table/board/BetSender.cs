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
    private readonly SocketIOClient _socket;
    private readonly ILogger _log;
    private readonly List<SentBet> _unanswered = [];

    public BetSender(SocketIOClient socket, ILogger log)
    {
        (_socket, _log) = (socket, log);
        socket.On(SocketEvents.Roulette.BetPlaced, OnSocketBetPlaced);
        socket.OnDisconnected += _ => _unanswered.ForEach(bet => bet.IsInDoubt = true);
    }

    public event Action<BetConfirmation>? Confirmed;

    /// <summary>The server's message and its code.</summary>
    public event Action<string, string?>? Refused;

    public bool IsConnected => _socket.IsConnected;

    public void Send(SentBet bet)
    {
        var items = bet.BuildBetItems();
        _log.Info($"[Bet] placing bet | roundId={bet.RoundId} betCount={items.Count} total=${bet.Total}");
        bet.Mark(ChipState.Sent);
        _unanswered.Add(bet);
        var payload = new PlaceBetPayload { RoundId = bet.RoundId, Bets = items, IdempotencyKey = Guid.NewGuid().ToString() };
        _socket.EmitWithAck(SocketEvents.Roulette.PlaceBet, payload, ack => OnAcknowledged(bet, ack));
    }

    public void Reset() => _unanswered.Clear();

    private void OnAcknowledged(SentBet bet, JsonNode? ack)
    {
        _log.Info($"[Bet] place_bet ack | response={ack?.ToJsonString()}");
        if (ack.Bool("success") == false && _unanswered.Remove(bet))
        {
            bet.Mark(ChipState.Draft);
            Refused?.Invoke(ack.Text("message") ?? "Bet failed", ack.Text("code"));
        }
    }

    private void OnSocketBetPlaced(JsonNode? data)
    {
        var (roundId, total) = (data.Text("roundId"), data.Decimal("totalAmount") ?? 0);
        _log.Info($"[Bet] bet_placed event | totalAmount={total} newBalance={data.Child("wallet").Decimal("balance") ?? -1}");

        // The event does not name its request. Mostly only one is open; of several it answers the oldest that fits best.
        var bet = _unanswered
            .OrderBy(sent => (OtherRound: sent.RoundId != roundId, sent.IsInDoubt, OtherTotal: sent.Total != total))
            .FirstOrDefault();
        if (bet is not null)
        {
            _unanswered.Remove(bet);
            bet.Mark(ChipState.Confirmed);
        }

        Confirmed?.Invoke(new BetConfirmation(bet, total, data.Items("bets").FirstOrDefault().Long("betSlipId") ?? 0));
    }
}
