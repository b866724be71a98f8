/*
 * Turns one bet item into a pressable card, laid out entirely in the constructor. The status and
 * the two amounts go through SettledRecords.OutcomeOf, and its nullable result decides the badge,
 * the net line, the surface and the icon, so that these agree with one another. RefId and GameType
 * stay readable, so that whoever handles a press can tell which record the row stands for.
 */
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
        // A missing status becomes empty text, which hides the badge further down.
        var status = item.Status?.ToUpperInvariant() ?? "";
        var outcome = SettledRecords.OutcomeOf(status, item.TotalBetAmount, item.TotalWinAmount);
        // No outcome counts as not won, so such a record gets the plain card and the dice.
        var won = outcome?.IsWin == true;
        // An empty id takes the first branch whatever the game, so the title is then a bare "#"
        // and no session id has to be shortened.
        var title = GameType == GameTypes.Roulette || RefId.Length == 0 ? "#" + RefId : "Session #" + RecordText.ShortSessionId(RefId);
        // What is still owed on a round is shown whatever its net, which its word and colour still follow.
        var badge = outcome switch
        {
            { IsWin: true } when item.Unpaid => new Badge("UNPAID", Palette.Warning),
            { Returned: > 0 } owed when item.Unpaid => new Badge(owed.WithPayment("UNPAID"), owed.Color),
            { } settled => new Badge(settled.Word.ToUpperInvariant(), settled.Color),
            null => new Badge(status, Palette.Error),
        };
        // Without an outcome the badge shows the raw status in the error colour; with no status it
        // would be an empty pill.
        badge.Visible = status.Length > 0;

        var stake = new Label(Money.Format(item.TotalBetAmount), TextStyles.BrightCaption);
        // Its own line, as wide as the row allows, so that a long return shrinks rather than crowding the round's name.
        var net = new Label(outcome?.Amount ?? "", TextStyles.Amount)
        {
            Color = outcome?.Color ?? Palette.Muted,
            Visible = outcome is not null,
        };
        var what = new Column
        {
            Width = Length.Fill,
            Gap = 2,
            Children =
            [
                new Row { Gap = Sizes.SmallGap, Children = [new Label(title, TextStyles.Strong) { Width = Length.Fill }, badge] },
                new Row { Gap = 8, Children = [new Label("Bet", TextStyles.Caption), stake] },
                net,
                new Label(time.Format(item.PlacedAt, "dd/MM/yyyy hh:mm tt", item.PlacedAt ?? ""), TextStyles.Small),
            ],
        };

        (Background, Padding) = (won ? WonSurface : Surfaces.Card, new Insets(Sizes.CardPadding, Sizes.Gap, Sizes.SmallGap, Sizes.Gap));
        Add(new Row
        {
            Width = Length.Fill,
            Gap = 16,
            Children =
            [
                won ? new IconTile(Glyph.Trophy) : new IconTile(Glyph.Dices, Palette.Muted),
                what,
                new Icon(Glyph.ChevronRight, Palette.Muted),
            ],
        });
    }

    public string RefId { get; }

    public string GameType { get; }
}
