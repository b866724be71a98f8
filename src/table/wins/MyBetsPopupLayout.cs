/*
 * Builds the bets popup with its total outside the scrolling rows, so that it stays in view, and
 * exposes the empty controls for a controller to fill.
 */
namespace RouletteApp.Table.Wins;

public sealed class MyBetsPopupLayout : Popup
{
    public MyBetsPopupLayout()
        : base("My Bets") => Content = [RoundText, new ScrollView(Rows) { Height = Length.Auto }, new Divider(), Total];

    public Label RoundText { get; } = new("", TextStyles.Strong with { Color = Palette.Gold });

    public Column Rows { get; } = new() { Gap = Sizes.SmallGap };

    public DetailRow Total { get; } = new("Total bet") { Value = { Style = TextStyles.GoldAmount } };
}
