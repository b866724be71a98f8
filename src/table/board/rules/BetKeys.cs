/*
 * Translates a field's key into its number, its pair of wire values and its colours. A key is
 * either one of the named constants or a number in invariant digits, which Of writes and NumberOf
 * reads back. The colour lookup tries the number first and the wire mapping the names first;
 * neither order matters, as no name parses as a number.
 */
using System.Globalization;

namespace RouletteApp.Table.Board;

/// <summary>The keys of the board's fields: what each is called on the wire, and its colours.</summary>
public static class BetKeys
{
    public const string Red = "Red";
    public const string Black = "Black";
    public const string Odd = "Odd";
    public const string Even = "Even";
    public const string FirstThird = "1st third";
    public const string SecondThird = "2nd third";
    public const string LastThird = "3rd third";

    private static readonly Hues RedHues = new(Colors.Rgba(0.85f, 0.15f, 0.15f), Colors.Rgba(1, 0.25f, 0.25f));
    private static readonly Hues BlackHues = new(Colors.Rgba(0.15f, 0.15f, 0.15f), Colors.Rgba(0.25f, 0.88f, 1));
    private static readonly Hues GreenHues = new(Colors.Rgba(0.1f, 0.65f, 0.2f), Colors.Rgba(0.2f, 1, 0.4f));
    private static readonly Hues OtherHues = new(Colors.Rgba(0.45f, 0.45f, 0.45f), Colors.Rgba(1, 0.84f, 0));

    public static string Of(int number) => number.ToString(CultureInfo.InvariantCulture);

    public static int? NumberOf(string? key) => int.TryParse(key, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>
    /// Writing the parsed number out again normalises it, so "07" becomes ("straight", "7"). A key
    /// that is neither named nor numeric goes out unchanged as a straight value.
    /// </summary>
    public static (string BetType, string BetValue) MapBetKey(string key) => key switch
    {
        Red => ("red", "red"),
        Black => ("black", "black"),
        Odd => ("odd", "odd"),
        Even => ("even", "even"),
        FirstThird => ("dozen", "1"),
        SecondThird => ("dozen", "2"),
        LastThird => ("dozen", "3"),
        _ => ("straight", NumberOf(key) is { } number ? Of(number) : key),
    };

    public static SKColor GetBetColor(string key) => HuesOf(key).Row;

    public static SKColor GetGlowColor(string key) => HuesOf(key).Glow;

    /// <summary>
    /// Zero has to be matched before the other numbers, or it would be coloured as red or black.
    /// </summary>
    private static Hues HuesOf(string key) => NumberOf(key) switch
    {
        0 => GreenHues,
        { } number => Pockets.IsRed(number) ? RedHues : BlackHues,
        null => key switch { Red => RedHues, Black => BlackHues, _ => OtherHues },
    };

    private readonly record struct Hues(SKColor Row, SKColor Glow);
}
