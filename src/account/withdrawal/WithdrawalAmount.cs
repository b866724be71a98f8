using System.Globalization;
using System.Text.RegularExpressions;

namespace RouletteApp.Account.Withdrawal;

public static partial class WithdrawalAmount
{
    /// <summary>
    /// A plain number with at most two decimals, whose point may be typed as a comma, as many players write it: "200,50" is
    /// 200.50, never 20050. Anything else could be misread, and counts as 0.
    /// </summary>
    public static decimal Parse(string text) =>
        PlainNumber().Match(Pointed(text)) is { Success: true } plain ? decimal.Parse(plain.Value, CultureInfo.InvariantCulture) : 0;

    /// <summary>Lets into the field only what can become such a number: digits, and one point or comma with two decimals after.</summary>
    public static Field Admitting(Field field)
    {
        var admitted = field.Text;
        field.Filter = character => char.IsAsciiDigit(character) || character is '.' or ',';
        field.MaxLength = 12;
        field.Changed += text =>
        {
            if (PartNumber().IsMatch(Pointed(text)))
            {
                admitted = Pointed(text);
            }

            if (text != admitted)
            {
                field.Text = admitted;
            }
        };
        return field;
    }

    private static string Pointed(string text) => text.Replace(',', '.');

    /// <summary>With no grouping and no trailing zeros.</summary>
    public static string Write(decimal amount) => amount.ToString("0.##", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^ *[0-9]{1,20}(\.[0-9]{1,2})? *\z")]
    private static partial Regex PlainNumber();

    [GeneratedRegex(@"^[0-9]*(\.[0-9]{0,2})?\z")]
    private static partial Regex PartNumber();
}
