using App.Network.Models;

namespace RouletteApp.Records.MyBets;

/// <summary>One roulette round, or one session of another game.</summary>
public sealed class MyBetRowView : Button
{
    private static readonly BoxStyle WonSurface = Surfaces.Card with
    {
        Color = Colors.Lerp(Palette.Surface, Palette.Success, 0.06f),
        Border = Palette.Success.Fade(0.35f),
    };

    public MyBetRowView(MyBetItem item, DeviceTime time)
    {
        (RefId, GameType) = (item.RefId ?? "", GameTypes.OrRoulette(item.GameType));
        var status = item.Status?.ToUpperInvariant() ?? "";
        var won = status == "WIN";
        var title = GameType == GameTypes.Roulette || RefId.Length == 0 ? "#" + RefId : "Session #" + RecordText.ShortSessionId(RefId);
        var badge = won && item.Unpaid ? new Badge("UNPAID", Palette.Warning) : new Badge(status, won ? Palette.Success : Palette.Error);
        badge.Visible = status.Length > 0;

        var stake = new Label(Money.Format(item.TotalBetAmount), TextStyles.BrightCaption);
        var what = new Column
        {
            Width = Length.Fill,
            Gap = 2,
            Children =
            [
                new Label(title, TextStyles.Strong),
                new Row { Gap = 8, Children = [new Label("Bet", TextStyles.Caption), stake] },
                new Label(time.Format(item.PlacedAt, "dd/MM/yyyy hh:mm tt", item.PlacedAt ?? ""), TextStyles.Small),
            ],
        };
        var win = new Label(Money.Format(item.TotalWinAmount), TextStyles.Amount) { Color = Palette.Success, Visible = won };

        (Background, Padding) = (won ? WonSurface : Surfaces.Card, new Insets(Sizes.CardPadding, Sizes.Gap, Sizes.SmallGap, Sizes.Gap));
        Add(new Row
        {
            Width = Length.Fill,
            Gap = 16,
            Children =
            [
                won ? new IconTile(Glyph.Trophy) : new IconTile(Glyph.Dices, Palette.Muted),
                what,
                new Column { Align = Align.End, Gap = 8, Children = [badge, win] },
                new Icon(Glyph.ChevronRight, Palette.Muted),
            ],
        });
    }

    public string RefId { get; }

    public string GameType { get; }
}
