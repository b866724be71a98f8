/*
 * Shows one notification as a pressable row: an icon tile, then the title, age and unread dot
 * above the message. ThemeOf picks the icon and its colour from the type. The age is worked out
 * once, as the row is built, so it stands still until the list is loaded again.
 */
using System.Globalization;

namespace RouletteApp.Shell.Notifications;

public sealed class NotificationRowView : Button
{
    private static readonly BoxStyle Dot = new() { Color = Palette.Gold, Radius = BoxStyle.Round };

    public NotificationRowView(NotificationItem item, TimeProvider clock)
    {
        // A null status means that the type has no colour of its own, and the tile is then plain
        // instead of tinted.
        var (glyph, status) = ThemeOf(item.Type);
        (Background, Padding) = (Surfaces.Card, Sizes.CardPadding);
        // NotificationController reads this dot to learn whether the row is unread, and hides it
        // on a press.
        UnreadDot = new Node { Square = 16, Background = Dot, Visible = !item.IsRead };
        var message = new Label(item.Message ?? "", TextStyles.Caption) { MaxLines = 12 };
        var heading = new Row
        {
            Gap = Sizes.SmallGap,
            Children =
            [
                new Label(item.Title ?? "", TextStyles.Strong) { Width = Length.Fill },
                new Label(TimeAgo(item.CreatedAt, clock), TextStyles.Small),
                UnreadDot,
            ],
        };
        Add(new Row
        {
            Width = Length.Fill,
            Gap = Sizes.Gap,
            Align = Align.Start,
            Children =
            [
                new IconTile(glyph, status) { Background = status is { } color ? Surfaces.Tinted(color, Sizes.KeyRadius) : Surfaces.Tile },
                new Column { Width = Length.Fill, Gap = 6, Children = [heading, message] },
            ],
        });
    }

    public Node UnreadDot { get; }

    /// <summary>A time with no zone is the device's own.</summary>
    public static string TimeAgo(string? isoDate, TimeProvider clock)
    {
        // A missing or unreadable date gives an empty text. With AdjustToUniversal, 12:00+02:00
        // becomes 10:00 UTC, while a time with no zone keeps an unspecified kind and is converted
        // below.
        if (!DateTime.TryParse(isoDate, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var created))
        {
            return "";
        }

        var utc = created.Kind == DateTimeKind.Utc ? created : new DeviceTime(clock).LocalToUtc(created);
        // The arms are tried from the top, so each needs only its upper limit. Whole division
        // rounds down: 13 days give "1 week ago" and 45 give "1 month ago". A time still to come
        // has a negative age and reads "Just now".
        return (clock.GetUtcNow().UtcDateTime - utc) switch
        {
            { TotalSeconds: < 60 } => "Just now",
            { TotalMinutes: < 60 } age => $"{age.Minutes} min ago",
            { TotalHours: < 24 } age => $"{age.Hours} hr ago",
            { Days: < 7 } age => Ago(age.Days, "day"),
            { Days: < 30 } age => Ago(age.Days / 7, "week"),
            { Days: < 365 } age => Ago(age.Days / 30, "month"),
            var age => Ago(age.Days / 365, "year"),
        };
    }

    // "min" and "hr" are abbreviations, which take no plural.
    private static string Ago(int count, string unit) => $"{count} {unit}{(count == 1 ? "" : "s")} ago";

    /// <summary>
    /// Compared in lower case, so "WIN" matches "win". Null and unknown types fall through to the
    /// bell.
    /// </summary>
    private static (Glyph Icon, SKColor? Status) ThemeOf(string? type) => type?.ToLowerInvariant() switch
    {
        "deposit" or "deposit_pending" => (Glyph.ArrowDownLeft, null),
        "deposit_success" => (Glyph.ArrowDownLeft, Palette.Success),
        "withdrawal" or "withdrawal_pending" => (Glyph.ArrowUpRight, null),
        "withdrawal_success" => (Glyph.ArrowUpRight, Palette.Success),
        "deposit_failed" or "withdrawal_failed" => (Glyph.CircleX, Palette.Error),
        "win" => (Glyph.Trophy, Palette.Success),
        _ => (Glyph.Bell, null),
    };
}
