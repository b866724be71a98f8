using App.Network.Models;

namespace RouletteApp.Records.History;

public sealed class GameHistoryRowView : Row
{
    public GameHistoryRowView(HistoryEntry entry)
    {
        var (glyph, color) = entry.Tone switch
        {
            HistoryTone.Positive => (Glyph.TrendingUp, Palette.Success),
            HistoryTone.Negative => (Glyph.TrendingDown, Palette.Error),
            _ => (Glyph.Clock, Palette.Gold),
        };
        (Background, Padding, Gap) = (Surfaces.Card, Insets.Symmetric(Sizes.CardPadding, Sizes.Gap), 16);
        Children =
        [
            new IconTile(glyph, color),
            new Column
            {
                Width = Length.Fill,
                Gap = 2,
                Children =
                [
                    new Label(entry.Game, TextStyles.Strong),
                    new Label(entry.Time, TextStyles.Caption),
                    new Label($"Round {entry.Round}  •  Bet {entry.BetId}", TextStyles.Small),
                ],
            },
            new Column
            {
                Align = Align.End,
                Gap = 8,
                Children = [new Badge(entry.Status, color), new Label(entry.Amount, TextStyles.Amount) { Color = color }],
            },
        ];
    }

    public static IReadOnlyList<Node> Of(List<UserBetItem>? items, DeviceTime time) =>
        [.. (items ?? []).OfType<UserBetItem>().Select(item => new GameHistoryRowView(HistoryEntry.From(item, time)))];
}
