/*
 * Turns a type and value pair into the numbers it covers, and derives the rest from that: the
 * payout, the return on a result, and whether the table has such a field at all. Parse refuses a
 * bet that covers nothing, which also keeps Payout from dividing by zero.
 */
using RouletteApp.Widgets;

namespace RouletteApp.Practice.Table;

/// <summary>A stake on one field of the board. The app's board has the fields that this table takes.</summary>
internal sealed record Bet(string Type, string Value, decimal Amount)
{
    /// <summary>What a winning stake is multiplied by, the stake included.</summary>
    public int Payout => PayoutFor(covers: Enumerable.Range(0, Pockets.Count).Count(Covers));

    public static int PayoutFor(int covers) => 36 / covers;

    public static string? ColorOf(long? number) => number switch
    {
        null => null,
        0 => "green",
        _ => Pockets.IsRed((int)number) ? "red" : "black",
    };

    public static Bet Read(DataRow row) => new(row.Text("type"), row.Text("value"), row.Money("amount"));

    public static Bet Parse(JsonElement json)
    {
        var bet = new Bet(json.Text("betType"), json.Text("betValue"), json.Amount("amount"));
        return Enumerable.Range(0, Pockets.Count).Any(bet.Covers) ? bet : throw Refusal.Invalid("The table has no such field.");
    }

    public decimal ReturnOn(int result) => Covers(result) ? Amount * Payout : 0;

    public bool IsOnSameField(Bet other) => Type == other.Type && Value == other.Value;

    /// <summary>
    /// The order of the cases matters: zero is dismissed right after the straight bets, or it would
    /// win for even and low. Dozens count from 1: 12 gives 23 / 12 = 1, and 13 gives 24 / 12 = 2.
    /// </summary>
    private bool Covers(int number) => (Type, Value) switch
    {
        ("straight", _) => Value == Wire.Digits(number),
        _ when number == 0 => false,
        ("dozen", _) => Value == Wire.Digits((number + 11) / 12),
        ("red", "red") or ("black", "black") => Value == ColorOf(number),
        ("odd", "odd") => number % 2 == 1,
        ("even", "even") => number % 2 == 0,
        ("low", "low") => number <= 18,
        ("high", "high") => number > 18,
        _ => false,
    };
}
