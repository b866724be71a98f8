namespace RouletteApp.Table.Board;

/// <summary>One chip in the list beside the board.</summary>
public sealed class BetRowView : Column
{
    private static readonly BoxStyle Indicator = new() { Border = Palette.Muted.Fade(0.4f), BorderWidth = 1, Radius = BoxStyle.Round };

    public BetRowView(string label, decimal amount, SKColor color, Action remove) => AddRange(
    [
        new Divider { Margin = new Insets(Right: 10) },
        new Row
        {
            Height = 74,
            Children =
            [
                new Node { Width = 9, Height = 44, Margin = new Insets(Right: 8), Background = Indicator with { Color = color } },
                new Column
                {
                    Width = Length.Fill,
                    Children =
                    [
                        new Label(label, TextStyles.Amount with { Size = 24 }),
                        new Label(Money.Format(amount), TextStyles.Caption with { Size = 22 }),
                    ],
                },
                new PlainIconButton(Glyph.X, $"Remove {label}") { Square = Sizes.MinTarget, OnClick = remove },
            ],
        },
    ]);
}
