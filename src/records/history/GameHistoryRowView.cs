/*
 * Draws one play of the history as a card with its icon, status, amount, time and ids. Of turns
 * the server's items into rows through HistoryEntry.From, which settles the words and the tone;
 * the constructor maps the tone to a glyph and a colour.
 */
using App.Network.Models;

namespace RouletteApp.Records.History;

public sealed class GameHistoryRowView : Row
{
    public GameHistoryRowView(HistoryEntry entry)
    {
        // One colour serves the icon, the badge and the amount. Neutral, a bet still in play,
        // takes the default arm: a gold clock.
        var (glyph, color) = entry.Tone switch
        {
            HistoryTone.Positive => (Glyph.TrendingUp, Palette.Success),
            HistoryTone.Negative => (Glyph.TrendingDown, Palette.Error),
            HistoryTone.Returned => (Glyph.Coins, Palette.Muted),
            _ => (Glyph.Clock, Palette.Gold),
        };
        (Background, Padding, Gap) = (Surfaces.Card, Insets.Symmetric(Sizes.CardPadding, Sizes.Gap), 16);
        // The amount has a line of its own, so that a long one shrinks rather than crowding the game's name.
        Children =
        [
            new IconTile(glyph, color),
            new Column
            {
                Width = Length.Fill,
                Gap = 2,
                Children =
                [
                    new Row
                    {
                        Gap = Sizes.SmallGap,
                        Children = [new Label(entry.Game, TextStyles.Strong) { Width = Length.Fill }, new Badge(entry.Status, color)],
                    },
                    new Label(entry.Amount, TextStyles.Amount) { Color = color },
                    new Label(entry.Time, TextStyles.Caption),
                    new Label($"Round {entry.Round}  •  Bet {entry.BetId}", TextStyles.Small),
                ],
            },
        ];
    }

    /// <summary>
    /// A null list gives no rows, and OfType drops null items, so there can be fewer rows than
    /// items.
    /// </summary>
    public static IReadOnlyList<Node> Of(List<UserBetItem>? items, DeviceTime time) =>
        [.. (items ?? []).OfType<UserBetItem>().Select(item => new GameHistoryRowView(HistoryEntry.From(item, time)))];
}
