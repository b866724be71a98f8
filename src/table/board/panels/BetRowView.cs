/*
 * Builds its whole layout in the constructor and afterwards changes only the amount. The sum
 * starts out blank and is not worked out here, so the owner has to pass it in after creating the
 * row and again whenever the chips change.
 */
namespace RouletteApp.Table.Board;

/// <summary>One field in the list beside the board, with the sum of its chips.</summary>
public sealed class BetRowView : Column
{
    /// <summary>
    /// Shared by all rows as a template; each row colours its own copy.
    /// </summary>
    private static readonly BoxStyle Indicator = new() { Border = Palette.Muted.Fade(0.4f), BorderWidth = 1, Radius = BoxStyle.Round };

    /// <summary>
    /// Created before the constructor body runs, so it can be placed in the layout there.
    /// </summary>
    private readonly Label _amount = new("", TextStyles.Caption with { Size = 22 });

    /// <param name="remove">Takes a chip off the field.</param>
    public BetRowView(string label, SKColor color, Action remove) => AddRange(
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
                        _amount,
                    ],
                },
                new PlainIconButton(Glyph.X, $"Remove {label}") { Square = Sizes.MinTarget, OnClick = remove },
            ],
        },
    ]);

    public void SetAmount(decimal amount) => _amount.Text = Money.Format(amount);
}
