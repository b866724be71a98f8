/*
 * Links the sockets to the round clock and the bet book. Attach registers the handlers for what
 * players send and subscribes to the clock's events, which are broadcast to seated peers, except
 * that wins go to the users concerned. The clock raises its events after its transaction has
 * committed, so the balances and results read then are on record. PlaceBet runs inside a
 * transaction instead, and leaves its news to AfterCommit.
 */
using RouletteApp.Practice.Operations;
using RouletteApp.Practice.Sockets;
using RouletteApp.Practice.Videos;

namespace RouletteApp.Practice.Table;

/// <summary>The table as the sockets see it: the events that the app sends, and those it is sent.</summary>
internal sealed class TableRoom(
    Database db, SocketServer sockets, RoundClock clock, BetBook book, RoundHistory history, Ledger ledger, ServerSettings settings,
    SpinVideos videos, TimeProvider time)
{
    private const int MostBets = 100;
    private const int HotRounds = 50;
    /// <summary>
    /// Taken out of the rounds fetched for the hot number, so it cannot usefully exceed HotRounds.
    /// </summary>
    private const int StripLength = 10;

    private string RoundId => clock.RoundId.Digits();

    /// <summary>
    /// Call it once, and before RoundClock.Start: that opens a round and raises Opened at once,
    /// which would otherwise go unheard.
    /// </summary>
    public void Attach()
    {
        sockets.On("roulette:join_table", (peer, user, _) => Seat(peer, user, seated: true));
        sockets.On("roulette:leave_table", (peer, user, _) => Seat(peer, user, seated: false));
        sockets.On("roulette:get_round_state", (_, user, _) => StateFor(user));
        sockets.On("roulette:place_bet", PlaceBet);
        clock.Opened += AnnounceRound;
        clock.Ticked += () => Broadcast("roulette:timer_update", _ => new { roundId = RoundId, timeRemaining = clock.SecondsToBet });
        clock.Closed += AnnounceResult;
        clock.Settled += AnnounceWins;
    }

    private object Seat(Peer peer, User user, bool seated)
    {
        peer.IsSeated = seated;
        return StateFor(user);
    }

    private object StateFor(User user)
    {
        var (hotNumber, lastResults) = Trend();
        var currentRound = new
        {
            id = RoundId,
            round_number = RoundId,
            status = clock.Phase.ToString().ToLowerInvariant(),
            timeRemaining = clock.SecondsToBet,
            bettingDuration = clock.BettingSeconds,
        };
        return new { currentRound, balance = ledger.FundsOf(user.Id).Deposit, hotNumber, lastResults };
    }

    /// <summary>
    /// A repeated key finds its slip and gets the same answer without a second stake, even after
    /// betting has closed, because Accept is skipped.
    /// </summary>
    private object PlaceBet(Peer peer, User user, JsonElement payload)
    {
        settings.RefuseDuringMaintenance();
        var (roundId, key, bets) = (payload.Text("roundId"), payload.Text("idempotencyKey"), ReadBets(payload.Member("bets")));
        var known = book.FindByKey(user, key);
        var slip = known ?? Accept(user, roundId, bets, key);
        // A key stands for one exact request: the same round and the same bets in the same order.
        // A slip whose stake went back cannot be revived by it.
        if (slip.RoundId.Digits() != roundId || slip.IsVoid || !book.BetsOf(slip).SequenceEqual(bets))
        {
            throw new Refusal(409, "KEY_REUSED", "This key was already used for another bet.");
        }

        var placed = new
        {
            roundId,
            totalAmount = slip.Stake.Total,
            bets = bets.Select(bet => new { betSlipId = slip.Id, betType = bet.Type, betValue = bet.Value, amount = bet.Amount }),
            wallet = new { balance = ledger.FundsOf(user.Id).Deposit, currency = settings["currency_code"] },
        };
        if (!sockets.Withheld.Contains("roulette:bet_placed"))
        {
            // Sent after the commit, so that no player hears of a bet that was rolled back.
            db.AfterCommit(() => peer.Emit("roulette:bet_placed", placed));
        }

        if (known is null)
        {
            // The player's other windows show a balance that this bet has just changed.
            var (update, others) = (new { balance = placed.wallet.balance, winAmount = 0, roundId }, OthersOf(user, peer));
            db.AfterCommit(() => others.ForEach(other => other.Emit("roulette:wallet_update", update)));
        }

        return placed;
    }

    /// <summary>
    /// The round must be the current one and still open by the clock, since the player may have
    /// sent the bet just before the round changed.
    /// </summary>
    private Slip Accept(User user, string roundId, List<Bet> bets, string key) =>
        user.IsTv ? throw new Refusal(403, "READ_ONLY", "A display cannot place bets.")
        : roundId != RoundId || !clock.TakesBets ? throw new Refusal(409, "BETTING_CLOSED", "Betting is closed for this round.")
        : book.Place(user, clock.RoundId, bets, key, time.GetUtcNow());

    private static List<Bet> ReadBets(JsonElement bets) =>
        bets.ValueKind == JsonValueKind.Array && bets.GetArrayLength() is > 0 and <= MostBets
            ? [.. bets.EnumerateArray().Select(Bet.Parse)]
            : throw Refusal.Invalid($"\"bets\" must list 1 to {MostBets} bets.");

    private void AnnounceRound()
    {
        // A forced number replaces the drawn one when betting closes, so if one is already set,
        // its video is the one needed.
        videos.Hurry(clock.ForcedResult ?? clock.Result);
        var (hotNumber, lastResults) = Trend();
        Broadcast("roulette:round_start", _ => new
        {
            roundId = RoundId,
            roundNumber = RoundId,
            status = "betting",
            bettingOpensAt = clock.OpenedAt,
            bettingClosesAt = clock.OpenedAt.AddSeconds(clock.BettingSeconds),
            timeRemaining = clock.BettingSeconds,
            remainingSeconds = clock.SecondsToBet,
            hotNumber,
            lastResults,
        });
    }

    /// <summary>
    /// By now the clock has put any forced number into Result. The payload is built per peer
    /// because the video's address depends on the peer's root.
    /// </summary>
    private void AnnounceResult() => Broadcast("roulette:betting_closed", peer => new
    {
        roundId = RoundId,
        result = new
        {
            number = clock.Result,
            color = Bet.ColorOf(clock.Result),
            video = new { videoUrl = videos.UrlOf(peer.Root, clock.Result) },
        },
    });

    /// <summary>
    /// Goes to seated and unseated peers alike. A user without a slip has no entry and hears
    /// nothing; a loser gets a winAmount of 0.
    /// </summary>
    private void AnnounceWins(Dictionary<long, decimal> credited)
    {
        foreach (var peer in sockets.Peers)
        {
            if (peer.Session?.User is { } user && credited.TryGetValue(user.Id, out var winAmount))
            {
                peer.Emit("roulette:wallet_update", new { balance = ledger.FundsOf(user.Id).Deposit, winAmount, roundId = RoundId });
            }
        }
    }

    private List<Peer> OthersOf(User user, Peer peer) =>
        [.. sockets.Peers.Where(other => other != peer && other.Session?.User is { } owner && owner.Id == user.Id)];

    private (int? HotNumber, object[] LastResults) Trend()
    {
        var rounds = history.Latest(HotRounds);
        // MaxBy keeps the first of equals, so a tie goes to the lowest number. Without the check
        // for no rounds, a tally of zeros would make 0 the hot number.
        var hot = rounds.Count > 0 ? RoundHistory.Tally(rounds).MaxBy(sector => sector.Won) : null;
        return (hot?.Number, [.. rounds.Take(StripLength).Select(round => round.ToWire())]);
    }

    private void Broadcast(string name, Func<Peer, object> payload)
    {
        // A test may have an event go unsent, and send one of its own in its place.
        foreach (var peer in sockets.Peers.Where(peer => peer.IsSeated && !sockets.Withheld.Contains(name)))
        {
            peer.Emit(name, payload(peer));
        }
    }
}
