/*
 * Turns referred users into numbered rows with name and earnings, for both the short and the full
 * referral list. The constructor is private, so rows are made through For, which sets their
 * numbers.
 */
using System.Globalization;

namespace RouletteApp.Account.Referrals;

public sealed class ReferredUserRowView : Row
{
    /// <summary>
    /// A missing username leaves the name blank rather than dropping the row, so the numbering has
    /// no gaps.
    /// </summary>
    private ReferredUserRowView(int serialNo, ReferredUserItem user)
    {
        (Background, Padding, Gap) = (Surfaces.Card, Insets.Symmetric(Sizes.CardPadding, 16), Sizes.Gap);
        var serial = new Label(serialNo.ToString(CultureInfo.InvariantCulture), TextStyles.Caption);
        Children =
        [
            new Node { Square = 56, Background = Surfaces.Tile, Children = [serial] },
            new Label(user.Username ?? "", TextStyles.Strong) { Width = Length.Fill },
            new Label(Money.Format(user.EarnAmount), TextStyles.Amount with { Color = Palette.GoldLight }),
        ];
    }

    /// <param name="rowsBefore">How many rows the numbering goes on from.</param>
    public static IReadOnlyList<Node> For(IEnumerable<ReferredUserItem>? users, int rowsBefore = 0) =>
        [.. (users ?? []).Select((user, index) => new ReferredUserRowView(rowsBefore + index + 1, user))];

    public static EmptyState NobodyYet() => new(Glyph.Users, "No referrals yet", "Friends who register with your link appear here.");
}
