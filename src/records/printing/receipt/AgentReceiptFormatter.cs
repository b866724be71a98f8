/*
 * Turns a ticket's data into the header and body text of a receipt. Build sets the header lines
 * and a table between dotted rules, PickRows makes one row for each value of a pick, and
 * ReceiptColumns pads the cells to their widths. Bet types, bet values and the raw date lose their
 * control characters on the way.
 */
using System.Globalization;
using App.Network.Models;
using RouletteApp.Table.Payouts;

namespace RouletteApp.Records.Printing;

/// <summary>Writes a ticket as the text of a 32-column receipt. A text too long for its column is never cut.</summary>
public sealed class AgentReceiptFormatter(DeviceTime time, RouletteCoefficientCache payouts)
{
    /// <summary>
    /// The columns of ReceiptColumns with a space between them: 8 + 4 + 10 + 7 + 3 = 32. The PDF
    /// divides the paper by it, 384 / 32 = 12 dots a cell.
    /// </summary>
    public const int LineWidth = 32;

    private const string NoValue = "-";

    private static readonly string Rule = new('.', LineWidth);
    private static readonly string HeaderRow = FormatRow("Type", "Bet#", "Pot Payout", "Bet Amt");

    public Content Build(AgentTicketDetail ticket)
    {
        string[] header =
        [
            "Quorvel Roulette",
            $"Ticket #{ticket.BetSlipId}",
            .. ticket.RoundId is { } round ? [$"Round #{round}"] : Array.Empty<string>(),
            time.Format(ticket.PlacedAt, "dd MMM yyyy / hh:mm tt", WithoutControls(ticket.PlacedAt)),
        ];
        string[] body =
        [
            Rule,
            HeaderRow,
            Rule,
            .. (ticket.Picks ?? []).OfType<RoundPickItem>().SelectMany(PickRows),
            Rule,
            FormatRow("Total", "", "", Money.Format(ticket.TotalBetAmount)),
        ];
        return new Content(string.Join('\n', header), string.Join('\n', body));
    }

    private static string FormatRow(string type, string selection, string payout, string amount) =>
        ReceiptColumns.Row(type, selection, payout, amount);

    /// <summary>
    /// Expects the type in lower case, as PickRows passes it. A straight "7" becomes "07"; a value
    /// that is no number stays as it is.
    /// </summary>
    private static string FormatValue(string type, string value) =>
        type == "straight" && int.TryParse(value, CultureInfo.InvariantCulture, out var number)
            ? number.ToString("D2", CultureInfo.InvariantCulture)
            : value;

    // The server's text must neither command the printer nor add lines to the ticket.
    private static string WithoutControls(string? text) => string.Concat((text ?? "").Where(character => !char.IsControl(character)));

    private IEnumerable<string> PickRows(RoundPickItem pick)
    {
        var type = WithoutControls(pick.BetType).ToLowerInvariant();
        var title = type.Length == 0 ? "" : char.ToUpperInvariant(type[0]) + type[1..];
        // A type without a known multiplier prints "-" rather than an amount.
        var payout = payouts.FindPayoutMultiplier(type) is { } multiplier ? Money.Format(multiplier * pick.Amount) : NoValue;
        // Rows are made from values, so a pick without any needs the dash, or it would be missing
        // from the ticket.
        var values = pick.BetValues is not { Count: > 0 } || type is "red" or "black" or "even" or "odd"
            ? [NoValue]
            : pick.BetValues.Select(value => FormatValue(type, WithoutControls(value)));
        return values.Select(value => FormatRow(title, value, payout, Money.Format(pick.Amount)));
    }

    public readonly record struct Content(string Header, string Body);
}
