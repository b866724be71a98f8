/*
 * Turns a bet's type and value into the words that a player reads. FormatLabel names a single bet
 * and hands dozens to FormatDozen, and the types that need no value to FormatType.
 */
namespace RouletteApp.Table.Wins;

public static class BetLabels
{
    /// <summary>
    /// The type matches in any letter case, so "RED" gives "Red". An unknown type keeps its own
    /// casing after the first letter, and its value is added only if there is one: a null type with
    /// "5" gives "Bet (5)".
    /// </summary>
    public static string FormatLabel(string? betType, string? value) => betType?.ToLowerInvariant() switch
    {
        "column" => $"Column {value}",
        "dozen" => FormatDozen(value),
        ("straight" or "split" or "street" or "corner" or "line") and var type => $"{Capitalize(type)} ({value})",
        ("red" or "black" or "odd" or "even" or "low" or "high") and var type => FormatType(type),
        _ => FormatType(betType ?? "") + (string.IsNullOrEmpty(value) ? "" : $" ({value})"),
    };

    public static string FormatDozen(string? value) => value switch
    {
        "1" => "1st Dozen (1-12)",
        "2" => "2nd Dozen (13-24)",
        "3" => "3rd Dozen (25-36)",
        _ => $"Dozen {value}",
    };

    /// <summary>The label of several bets of one type.</summary>
    public static string FormatType(string type) => type switch
    {
        "low" => "Low (1-18)",
        "high" => "High (19-36)",
        "" => "Bet",
        _ => Capitalize(type),
    };

    /// <summary>
    /// The length is tested first because text[0] throws on an empty string.
    /// </summary>
    public static string Capitalize(string text) => text.Length == 0 ? "" : char.ToUpperInvariant(text[0]) + text[1..];
}
