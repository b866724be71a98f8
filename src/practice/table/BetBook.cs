/*
 * Records rounds, slips and bets, and moves the matching money through the ledger. Place makes a
 * pending slip and takes its stake; from there Settle, Cancel or RefundPending gives it its next
 * status and posts what is due to the wallet. No method here opens a transaction, so call those
 * that write inside Database.Transact, or a failure halfway could leave a slip and its wallet at
 * odds.
 */
namespace RouletteApp.Practice.Table;

/// <summary>
/// Both limits are inclusive: exactly 1000 on one field still passes.
/// </summary>
public sealed record TableLimits(decimal PerSelection = 1000, decimal PerRound = 5000);

/// <summary>The money side of the table: rounds and slips on record, stakes taken, wins paid, stakes given back.</summary>
internal sealed class BetBook(Database db, Users users, Ledger ledger)
{
    public TableLimits Limits { get; set; } = new();

    public long OpenRound() => db.Number($"INSERT INTO rounds DEFAULT VALUES RETURNING id");

    public Slip? FindByKey(User user, string key) =>
        db.One($"SELECT * FROM slips WHERE user_id = {user.Id} AND idempotency_key = {key}", Slip.Read);

    public List<Slip> SlipsOf(User user, long roundId) =>
        db.All($"SELECT * FROM slips WHERE round_id = {roundId} AND user_id = {user.Id} ORDER BY id DESC", Slip.Read);

    public List<Bet> BetsOf(Slip slip) => db.All($"SELECT * FROM bets WHERE slip_id = {slip.Id} ORDER BY id", Bet.Read);

    public List<Bet> StandingBets(User user, long roundId) =>
        db.All($"SELECT * FROM standing_bets WHERE round_id = {roundId} AND user_id = {user.Id} ORDER BY id", Bet.Read);

    /// <summary>
    /// For a player who is not an agent, the bets already standing in the round count too: after
    /// 800 on red, 200 more is the most that red takes.
    /// </summary>
    public Slip Place(User user, long roundId, IReadOnlyList<Bet> bets, string key, DateTimeOffset at)
    {
        // Each of an agent's tickets is another customer's, so the limits start afresh.
        RequireWithinLimits(user.IsAgent ? bets : [.. StandingBets(user, roundId), .. bets]);
        // The ledger answers how the stake was split between deposit and winnings. The slip keeps
        // the winnings part in from_winnings, so that GiveBack can return each part to where it
        // came from.
        var stake = ledger.Stake(user.Id, bets.Sum(bet => bet.Amount), Because("bet"), at);
        var slip = db.One(
            $"""
            INSERT INTO slips (user_id, round_id, idempotency_key, stake, from_winnings, placed_at)
            VALUES ({user.Id}, {roundId}, {key}, {stake.Total}, {stake.Winnings}, {at}) RETURNING *
            """,
            Slip.Read)!;
        foreach (var bet in bets)
        {
            db.Run($"INSERT INTO bets (slip_id, type, value, amount) VALUES ({slip.Id}, {bet.Type}, {bet.Value}, {bet.Amount})");
        }

        return slip;
    }

    /// <summary>Answers what was credited to each user who had a slip. A ticket is credited only once its agent has paid it.</summary>
    public Dictionary<long, decimal> Settle(long roundId, int result, DateTimeOffset at)
    {
        db.Run($"UPDATE rounds SET result = {result}, settled_at = {at} WHERE id = {roundId}");
        Dictionary<long, decimal> credited = [];
        // Takes pending slips only, and each leaves that status below, so settling the same round
        // again would pay nothing twice.
        foreach (var slip in db.All($"SELECT * FROM slips WHERE round_id = {roundId} AND status = {Slip.Pending}", Slip.Read))
        {
            var returns = db.All(
                $"SELECT * FROM bets WHERE slip_id = {slip.Id}", row => (Id: row.Number("id"), Won: Bet.Read(row).ReturnOn(result)));
            returns.ForEach(bet => db.Run($"UPDATE bets SET won = {bet.Won} WHERE id = {bet.Id}"));
            var won = returns.Sum(bet => bet.Won);
            db.Run($"UPDATE slips SET won = {won}, status = {Slip.Settled} WHERE id = {slip.Id}");
            // A slip that won nothing still gets its user an entry of 0, so AnnounceWins reaches
            // losers as well.
            credited.TryAdd(slip.UserId, 0);
            if (won > 0 && !users.Get(slip.UserId).IsAgent)
            {
                // The slip was read before its win was known, and Pay posts the Won of the record
                // it is handed, so the new amount is put in first.
                Pay(slip with { Won = won }, at);
                credited[slip.UserId] += won;
            }
        }

        return credited;
    }

    public void Pay(Slip slip, DateTimeOffset at)
    {
        db.Run($"UPDATE slips SET paid = 1 WHERE id = {slip.Id}");
        ledger.Post(slip.UserId, new Funds(0, slip.Won), Because("win"), at);
    }

    public void Cancel(Slip slip, string reason, DateTimeOffset at) => GiveBack(slip, Slip.Cancelled, reason, at);

    /// <summary>Gives back the stakes of a round that was cut short.</summary>
    public void RefundPending(DateTimeOffset at) =>
        db.All($"SELECT * FROM slips WHERE status = {Slip.Pending}", Slip.Read).ForEach(slip => GiveBack(slip, Slip.Refunded, null, at));

    // Each half of the wallet gets what it gave, or cancelling would turn a deposit into winnings.
    private void GiveBack(Slip slip, string status, string? reason, DateTimeOffset at)
    {
        db.Run($"UPDATE slips SET status = {status}, cancel_reason = {reason} WHERE id = {slip.Id}");
        ledger.Post(slip.UserId, slip.Stake, Because("refund"), at);
    }

    private void RequireWithinLimits(IReadOnlyList<Bet> bets)
    {
        // Adds up the bets on the same field, so a stake split in two is caught: 600 and 600 on
        // red make 1200, over the default 1000.
        if (bets.Any(bet => bets.Where(bet.IsOnSameField).Sum(same => same.Amount) > Limits.PerSelection))
        {
            throw new Refusal(400, "LIMIT_REACHED", $"The table limit is {Limits.PerSelection.Dollars()} on one field.");
        }

        if (bets.Sum(bet => bet.Amount) > Limits.PerRound)
        {
            throw new Refusal(400, "LIMIT_REACHED", $"The table limit is {Limits.PerRound.Dollars()} in one round.");
        }
    }

    private static Cause Because(string type) => new(type, "bet_slip", "roulette");
}
