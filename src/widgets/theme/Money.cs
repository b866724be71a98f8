using System.Globalization;

namespace RouletteApp.Widgets;

/// <summary>Amounts as the screens write them, the same in every locale.</summary>
public static class Money
{
    /// <summary>"1,234.50"</summary>
    public static string Number(decimal amount) => amount.ToString("N2", CultureInfo.InvariantCulture);

    /// <summary>"$1,234.50", and "-$1,234.50" below zero: the sign always stands before the dollar.</summary>
    public static string Format(decimal amount) => Signed(amount, "$");

    /// <summary>"$ 1,234.50", for the header and the table.</summary>
    public static string Balance(decimal amount) => Signed(amount, "$ ");

    /// <summary>"+$1,234.50" for a sum that came in, whatever sign the server wrote it with.</summary>
    public static string Plus(decimal amount) => "+" + Format(Math.Abs(amount));

    /// <summary>"-$1,234.50" for a sum that went out, whatever sign the server wrote it with.</summary>
    public static string Minus(decimal amount) => "-" + Format(Math.Abs(amount));

    /// <summary>"x2.5"</summary>
    public static string Multiplier(decimal factor) => "x" + factor.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Signed(decimal amount, string currency) =>
        (amount < 0 ? "-" : "") + currency + Number(Math.Abs(amount));
}
