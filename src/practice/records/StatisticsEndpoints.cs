/*
 * Answers two GET requests about the calling user's play between the call's From and To. History
 * brings roulette bets and plays of other games into one paged list by giving them the same
 * columns in SQL, then shapes each row for the app. Totals reads bets, plays, ledger entries and,
 * for an agent, slips, and adds them up in memory. Neither request writes to the database.
 */
using RouletteApp.Practice.Table;

namespace RouletteApp.Practice.Records;

internal sealed class StatisticsEndpoints(Database db)
{
    public void Map(RestApi api)
    {
        // Newest comes first. The stake and the win of one play share a placed_at, so rank
        // decides: the win (1) lands above its stake (0). Among bets placed at the same moment,
        // the higher bet id comes first.
        api.Map("GET game/user/history", History);
        api.Map("GET game/user/stats", Totals);
    }

    // A roulette bet is one row. Another game gives a debit for its stake and, when it won, a credit.
    // The app shows the last four characters of an id, hence the padding.
    private PageOf History(Call call) => call.Page(db.All(
        $"""
        SELECT * FROM (
            SELECT printf('bet-%04d', standing_bets.id) AS id, standing_bets.id AS rank, user_id, CAST(round_id AS TEXT) AS round_id,
                type, amount, won, placed_at, result, NULL AS mode
            FROM standing_bets JOIN rounds ON rounds.id = round_id
            UNION ALL SELECT 'stake-' || id, 0, user_id, substr(id, 1, 8), game_type, stake, 0, placed_at, NULL, 'DR' FROM plays
            UNION ALL SELECT 'win-' || id, 1, user_id, substr(id, 1, 8), game_type, won, won, placed_at, NULL, 'CR'
                FROM plays WHERE won > 0)
        WHERE user_id = {call.User.Id} AND placed_at BETWEEN {call.From} AND {call.To} ORDER BY placed_at DESC, rank DESC
        """,
        row =>
        {
            // A null result marks a bet whose round has no result yet, but rows of other games
            // have a null result too. Their mode, DR or CR, keeps them from reading as pending.
            var (mode, result, won) = (row.TextOrNull("mode"), row.NumberOrNull("result"), row.Money("won"));
            return new
            {
                id = row.Text("id"),
                round_id = row.Text("round_id"),
                bet_type = row.Text("type"),
                amount = row.Money("amount"),
                status = won > 0 ? "won" : mode is null && result is null ? "pending" : "lost",
                win_amount = won > 0 ? won : (decimal?)null,
                placed_at = row.Time("placed_at"),
                result_number = result,
                result_color = Bet.ColorOf(result),
                source = mode is null ? "roulette" : "game",
                mode,
                game_id = mode is null ? null : row.Text("type"),
            };
        }));

    private object Totals(Call call)
    {
        var (id, from, to) = (call.User.Id, call.From, call.To);
        // Holds one amount per settled bet or play, so its length is the number played and a zero
        // in it is a loss.
        var returns = db.All(
            $"""
            SELECT won FROM standing_bets WHERE user_id = {id} AND status = {Slip.Settled} AND placed_at BETWEEN {from} AND {to}
            UNION ALL SELECT won FROM plays WHERE user_id = {id} AND placed_at BETWEEN {from} AND {to}
            """,
            row => row.Money("won"));
        var tickets = call.User.IsAgent
            ? db.All($"SELECT * FROM slips WHERE user_id = {id} AND placed_at BETWEEN {from} AND {to}", Slip.Read) : [];
        // A slip's stake counts once it is sold, its winnings once it is marked paid. With 100
        // sold and an unpaid win of 40 the profit reads 100, and drops to 60 when the ticket is
        // paid.
        var sold = tickets.Where(slip => !slip.IsVoid).Sum(slip => slip.Stake.Total);
        var paidOut = tickets.Where(slip => slip.Paid).Sum(slip => slip.Won);
        return new
        {
            totalPlayed = returns.Count,
            totalWon = returns.Count(won => won > 0),
            totalLoss = returns.Count(won => won == 0),
            totalDeposit = Moved("deposit"),
            totalWithdrawal = Moved("withdrawal"),
            agentTotalWagered = sold,
            agentTotalPayout = paidOut,
            agentProfit = sold - paidOut,
        };

        // Adds both parts of a ledger change before dropping the sign, so an entry of -100 and -50
        // counts as 150.
        decimal Moved(string type) => db.All(
            $"""
            SELECT deposit_change + winnings_change AS change FROM ledger
            WHERE user_id = {id} AND type = {type} AND created_at BETWEEN {from} AND {to}
            """,
            row => Math.Abs(row.Money("change"))).Sum();
    }
}
