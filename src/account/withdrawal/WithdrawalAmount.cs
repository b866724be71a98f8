using System.Globalization;
using System.Text.RegularExpressions;

namespace RouletteApp.Account.Withdrawal;

public static partial class WithdrawalAmount
{
    /// <summary>A plain number with at most two decimals. Anything else, even a comma, could be misread, and counts as 0.</summary>
    public static decimal Parse(string text) =>
        PlainNumber().Match(text) is { Success: true } plain ? decimal.Parse(plain.Value, CultureInfo.InvariantCulture) : 0;

    /// <summary>With no grouping and no trailing zeros.</summary>
    public static string Write(decimal amount) => amount.ToString("0.##", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^ *[0-9]{1,20}(\.[0-9]{1,2})? *\z")]
    private static partial Regex PlainNumber();
}
