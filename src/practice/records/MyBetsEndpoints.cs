using System.Text.Json.Nodes;
using RouletteApp.Practice.Table;

namespace RouletteApp.Practice.Records;

/// <summary>One row per roulette round, or per session of another game.</summary>
internal sealed class MyBetsEndpoints(Database db, BetBook book, RoundHistory history)
{
    private const string Roulette = "roulette";

    public void Map(RestApi api)
    {
        api.Map("GET bets/my-bets", call => GameOf(call) == Roulette ? Rounds(call) : Plays(call));
        api.Map("GET bets/my-bets/{id}", call => GameOf(call) == Roulette ? Round(call.User, call.NumericId) : Play(call));
    }

    private static string GameOf(Call call) => (call.Query("gameType") ?? Roulette) is var game
        && game is Roulette or "classic-keno" or "kino" or "hilo" or "lottery"
            ? game : throw Refusal.Invalid("There is no such game type.");

    private PageOf Rounds(Call call)
    {
        var page = call.Page(db.All<object>(
            $"""
            SELECT round_id FROM slips WHERE user_id = {call.User.Id} GROUP BY round_id
            HAVING min(placed_at) BETWEEN {call.From} AND {call.To} ORDER BY round_id DESC
            """,
            row => row.Number("round_id")));
        return page with { Rows = Array.ConvertAll(page.Rows, roundId => Round(call.User, (long)roundId)) };
    }

    private object Round(User user, long roundId)
    {
        var slips = book.SlipsOf(user, roundId) is { Count: > 0 } found ? found : throw Refusal.NotFound("Bet");
        var counted = slips.TrueForAll(slip => slip.IsVoid) ? slips : slips.FindAll(slip => !slip.IsVoid);
        var (result, won) = (history.ResultOf(roundId), counted.Sum(slip => slip.Won));
        return new
        {
            gameType = Roulette,
            refId = roundId.Digits(),
            roundId,
            resultNumber = result,
            resultColor = Bet.ColorOf(result),
            totalBetAmount = counted.Sum(slip => slip.Stake.Total),
            totalWinAmount = won,
            status = counted[0].IsVoid ? "refunded" : result is null ? "pending" : Outcome(won),
            unpaid = counted.Exists(slip => slip.Won > 0 && !slip.Paid),
            placedAt = slips[^1].PlacedAt,
            picks = TicketEndpoints.Picks(counted.OrderBy(slip => slip.Id).SelectMany(book.BetsOf)),
        };
    }

    private PageOf Plays(Call call) => call.Page(db.All(
        $"""
        SELECT * FROM plays WHERE user_id = {call.User.Id} AND game_type = {GameOf(call)} AND placed_at BETWEEN {call.From} AND {call.To}
        ORDER BY placed_at DESC
        """,
        ReadPlay));

    private JsonObject Play(Call call) =>
        db.One($"SELECT * FROM plays WHERE user_id = {call.User.Id} AND game_type = {GameOf(call)} AND id = {call.Id}", ReadPlay)
        ?? throw Refusal.NotFound("Session");

    private static JsonObject ReadPlay(DataRow row)
    {
        var play = JsonNode.Parse(row.Text("detail"))!.AsObject();
        play["gameType"] = row.Text("game_type");
        play["refId"] = row.Text("id");
        play["sessionId"] = row.Text("id");
        play["totalBetAmount"] = row.Money("stake");
        play["totalWinAmount"] = row.Money("won");
        play["status"] = Outcome(row.Money("won"));
        play["unpaid"] = false;
        play["placedAt"] = JsonNode.Parse(Wire.Write(row.Time("placed_at")));
        return play;
    }

    private static string Outcome(decimal won) => won > 0 ? "win" : "loss";
}
