using System.Globalization;

namespace RouletteApp.Widgets;

/// <summary>Amounts as the screens write them, the same in every locale.</summary>
public static class Money
{
    /// <summary>"1,234.50"</summary>
    public static string Number(decimal amount) => amount.ToString("N2", CultureInfo.InvariantCulture);

    /// <summary>"$1,234.50"</summary>
    public static string Format(decimal amount) => "$" + Number(amount);

    /// <summary>"$ 1,234.50", for the header and the table.</summary>
    public static string Balance(decimal amount) => "$ " + Number(amount);

    /// <summary>"+$1,234.50"</summary>
    public static string Plus(decimal amount) => "+" + Format(amount);

    /// <summary>"-$1,234.50"</summary>
    public static string Minus(decimal amount) => "-" + Format(amount);

    /// <summary>"x2.5"</summary>
    public static string Multiplier(decimal factor) => "x" + factor.ToString("0.##", CultureInfo.InvariantCulture);
}
