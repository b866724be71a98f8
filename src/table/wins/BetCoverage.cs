/*
 * Expands a bet's type and values into the roulette numbers that it covers. NumbersOf either
 * filters 1 to 36 by type or reads the values themselves as numbers, then drops duplicates and
 * sorts.
 */
using System.Globalization;

namespace RouletteApp.Table.Wins;

public static class BetCoverage
{
    private const int Highest = 36;

    /// <summary>The numbers that a bet of a lower-case type covers, ascending. Values that are no numbers are ignored.</summary>
    public static IReadOnlyList<int> NumbersOf(string type, IReadOnlyList<string?> values)
    {
        // Starts at 1 because zero would otherwise pass the even test.
        var all = Enumerable.Range(1, Highest);
        // Integer division finds the dozen: 12 gives 23 / 12 = 1, and 13 gives 24 / 12 = 2. A
        // column goes by its first number, so 2 covers 2, 5 and on to 35. Any other type lists its
        // numbers, so "0-1" covers 0 and 1.
        var numbers = type switch
        {
            "red" => all.Where(Pockets.IsRed),
            "black" => all.Where(number => !Pockets.IsRed(number)),
            "even" => all.Where(int.IsEvenInteger),
            "odd" => all.Where(int.IsOddInteger),
            "low" => all.Take(Highest / 2),
            "high" => all.Skip(Highest / 2),
            "dozen" => Integers(values).SelectMany(dozen => all.Where(number => (number + 11) / 12 == dozen)),
            "column" => Integers(values).Where(first => first > 0).SelectMany(first => all.Where(n => n >= first && (n - first) % 3 == 0)),
            _ => Integers(values.SelectMany(value => value?.Split(',', '-', '/') ?? [])),
        };
        return [.. numbers.Distinct().Order()];
    }

    /// <summary>
    /// Text that does not parse, null included, becomes a null that OfType drops.
    /// </summary>
    private static IEnumerable<int> Integers(IEnumerable<string?> texts) =>
        texts.Select(text => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : (int?)null).OfType<int>();
}
