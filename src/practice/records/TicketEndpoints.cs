/*
 * Lets an agent list the tickets of a round, open one, mark it paid or cancel it. Handlers for a
 * single ticket start at TicketOf, which calls AgentOf first, so a user who is not an agent is
 * refused before the slip is looked up. MarkPaid and Cancel then check the slip's state and leave
 * the change itself to BetBook. Refusals are thrown, and carry the status and code of the answer.
 */
using RouletteApp.Practice.Table;

namespace RouletteApp.Practice.Records;

/// <summary>An agent's own slips, as the tickets they sold.</summary>
internal sealed class TicketEndpoints(Database db, BetBook book, RoundClock clock, TimeProvider time)
{
    public void Map(RestApi api)
    {
        api.Map("GET bets/tickets/round/{id}", TicketsOfRound);
        api.Map("GET bets/tickets/{id}", Detail);
        api.Map("PUT bets/slip/{id}/paid", MarkPaid);
        api.Map("PUT bets/slip/{id}/cancel", Cancel);
    }

    /// <summary>Bets of one type and stake make one pick.</summary>
    public static object Picks(IEnumerable<Bet> bets) => bets
        .GroupBy(bet => (bet.Type, bet.Value), (field, same) => new Bet(field.Type, field.Value, same.Sum(bet => bet.Amount)))
        .GroupBy(bet => (bet.Type, bet.Amount),
            (pick, same) => new { betType = pick.Type, amount = pick.Amount, betValues = same.Select(bet => bet.Value) })
        .ToList();

    /// <summary>
    /// The id in this route is a round's; in the other three routes it is a slip's.
    /// </summary>
    private object TicketsOfRound(Call call) => book.SlipsOf(AgentOf(call), call.NumericId).ConvertAll(slip => new
    {
        betSlipId = slip.Id,
        totalAmount = slip.Stake.Total,
        winAmount = slip.Won,
        paid = slip.Paid,
        settled = slip.Status == Slip.Settled,
        cancelled = slip.IsVoid,
        placedAt = slip.PlacedAt,
    });

    private object Detail(Call call)
    {
        var slip = TicketOf(call);
        return new
        {
            betSlipId = slip.Id,
            roundId = slip.RoundId,
            totalBetAmount = slip.Stake.Total,
            totalWinAmount = slip.Won,
            paid = slip.Paid,
            settled = slip.Status == Slip.Settled,
            cancelled = slip.IsVoid,
            placedAt = slip.PlacedAt,
            picks = Picks(book.BetsOf(slip)),
        };
    }

    private Done MarkPaid(Call call)
    {
        var slip = TicketOf(call);
        // Paid is tested again inside to choose the message, so a ticket already paid is reported
        // as such and not as having nothing to pay.
        if (slip.Paid || slip.Won == 0)
        {
            throw slip.Paid
                ? new Refusal(409, "ALREADY_PAID", "This ticket has already been paid.")
                : new Refusal(409, "NOTHING_TO_PAY", "This ticket has no winnings to pay.");
        }

        book.Pay(slip, time.GetUtcNow());
        return new Done("Ticket marked as paid.");
    }

    private Done Cancel(Call call)
    {
        var slip = TicketOf(call);
        // Comes before the betting check, so cancelling twice gives the same answer after betting
        // has closed.
        if (slip.IsVoid)
        {
            throw new Refusal(409, "ALREADY_CANCELLED", "This ticket has already been cancelled.");
        }

        // The result is public from the moment betting closes, well before the ticket is settled.
        if (slip.RoundId != clock.RoundId || !clock.TakesBets)
        {
            throw new Refusal(409, "BETTING_CLOSED", "A ticket can be cancelled only while betting is open.");
        }

        book.Cancel(slip, call.Body.TextOrNull("reason") ?? "", time.GetUtcNow());
        return new Done("Ticket cancelled.");
    }

    /// <summary>
    /// The owner is part of the query, so another agent's ticket gives the same "not found" as an
    /// id that does not exist.
    /// </summary>
    private Slip TicketOf(Call call) =>
        db.One($"SELECT * FROM slips WHERE user_id = {AgentOf(call).Id} AND id = {call.NumericId}", Slip.Read)
        ?? throw Refusal.NotFound("Ticket");

    private static User AgentOf(Call call) =>
        call.User.IsAgent ? call.User : throw new Refusal(403, "NOT_AN_AGENT", "Only agents have tickets.");
}
