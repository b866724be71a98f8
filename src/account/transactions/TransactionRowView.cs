/*
 * Draws one transaction as a row: an arrow for its direction, title over time, signed amount and a
 * status icon. Everything is worked out once, in the constructor, so a changed item needs a new
 * row.
 */
namespace RouletteApp.Account.Transactions;

public sealed class TransactionRowView : Row
{
    public TransactionRowView(TransactionItem item, DeviceTime time)
    {
        var amount = item.Amount ?? 0;
        // "CR" in any letter case is money in; any other mode, null included, is drawn as money
        // out. A missing amount counts as 0.
        var (arrow, color, amountText) = "CR".Equals(item.Mode, StringComparison.OrdinalIgnoreCase)
            ? (Glyph.ArrowDownLeft, Palette.Success, Money.Plus(amount))
            : (Glyph.ArrowUpRight, Palette.Error, Money.Minus(amount));
        (Gap, Padding) = (16, Insets.Symmetric(Sizes.CardPadding, 16));
        Children =
        [
            new IconTile(arrow, color),
            new Column
            {
                Width = Length.Fill,
                Children =
                [
                    new Label(TransactionTexts.Title(item.Type, item.GameCode), TextStyles.Strong),
                    new Label(TransactionTexts.When(item.CreatedAt, time), TextStyles.Caption),
                ],
            },
            new Label(amountText, TextStyles.Amount with { Color = color }),
            StatusBadge(item.Status),
        ];
    }

    /// <summary>
    /// A null or unfamiliar status falls through to Pending, so a new final status needs its own
    /// case here.
    /// </summary>
    private static Icon StatusBadge(string? status) => status?.ToLowerInvariant() switch
    {
        "completed" or "success" => new(Glyph.CircleCheck, Palette.Success, 28) { Name = "Completed" },
        "failed" => new(Glyph.CircleX, Palette.Error, 28) { Name = "Failed" },
        _ => new(Glyph.Clock, Palette.Warning, 28) { Name = "Pending" },
    };
}
