/*
 * Reads finished rounds from the database and shapes them, and the tally of their results, for the
 * client. ResultOf tells two cases apart: an unsettled round gives null, while an unknown id is
 * refused.
 */
using RouletteApp.Widgets;

namespace RouletteApp.Practice.Table;

internal sealed record PastRound(long Id, int Result, DateTimeOffset SettledAt)
{
    public object ToWire() => new { id = Id, result_number = Result, result_color = Bet.ColorOf(Result), settled_at = SettledAt };
}

internal sealed record Sector(int Number, int Won)
{
    public object ToWire() => new { sector = Number, color = Bet.ColorOf(Number), won = Won };
}

internal sealed class RoundHistory(Database db)
{
    /// <summary>Newest first.</summary>
    public List<PastRound> Latest(int count) => db.All(
        $"SELECT * FROM rounds WHERE result NOTNULL ORDER BY id DESC LIMIT {count}",
        row => new PastRound(row.Number("id"), (int)row.Number("result"), row.Time("settled_at")));

    /// <summary>None until the round is settled.</summary>
    public long? ResultOf(long roundId) =>
        db.All($"SELECT result FROM rounds WHERE id = {roundId}", row => row.NumberOrNull("result")) is [var result]
            ? result
            : throw Refusal.NotFound("Round");

    /// <summary>
    /// Gives every pocket an entry in number order, with 0 for one that never came up, so the
    /// rarest numbers are not lost.
    /// </summary>
    public static List<Sector> Tally(List<PastRound> rounds) =>
        [.. Enumerable.Range(0, Pockets.Count).Select(number => new Sector(number, rounds.Count(round => round.Result == number)))];
}
