using System.Globalization;
using System.Text.RegularExpressions;

namespace RouletteApp.Account.Withdrawal;

public static partial class WithdrawalAmount
{
    /// <summary>A plain number with at most two decimals. Anything else, even a comma, could be misread, and counts as 0.</summary>
    public static decimal Parse(string text) =>
        PlainNumber().Match(text) is { Success: true } plain ? decimal.Parse(plain.Value, CultureInfo.InvariantCulture) : 0;

    /// <summary>Lets into the field only what can become such a number: digits, and one point with two decimals after it.</summary>
    public static Field Admitting(Field field)
    {
        var admitted = field.Text;
        field.Filter = character => char.IsAsciiDigit(character) || character == '.';
        field.MaxLength = 12;
        field.Changed += text =>
        {
            if (PartNumber().IsMatch(text))
            {
                admitted = text;
            }
            else
            {
                field.Text = admitted;
            }
        };
        return field;
    }

    /// <summary>With no grouping and no trailing zeros.</summary>
    public static string Write(decimal amount) => amount.ToString("0.##", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^ *[0-9]{1,20}(\.[0-9]{1,2})? *\z")]
    private static partial Regex PlainNumber();

    [GeneratedRegex(@"^[0-9]*(\.[0-9]{0,2})?\z")]
    private static partial Regex PartNumber();
}
