/*
 * Draws a card with a three-column grid of bet names and multipliers, whose figures can be
 * replaced after construction. One static table drives it: each row gives a cell its name, colour
 * and usual payout, and a function that picks its entry out of a summary. The constructor makes
 * one label per row and fills them through SetDefaults; later calls to SetCoefficients rewrite
 * only the label texts and leave the grid alone.
 */
using App.Network.Models;

namespace RouletteApp.Table.Payouts;

/// <summary>What each of the board's nine kinds of bet pays.</summary>
public class PayoutTableView : Card
{
    /// <summary>
    /// Labels are paired with these rows by position, so the order here is also the order of the
    /// cells and of Payouts.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        new("Red", Palette.Red, 2, summary => summary.Color?.Red),
        new("Black", Palette.Black, 2, summary => summary.Color?.Black),
        new("Green", Palette.Green, 36, summary => summary.Color?.Green),
        new("1–12", Palette.Raised, 3, summary => summary.Dozen?.D1),
        new("13–24", Palette.Raised, 3, summary => summary.Dozen?.D2),
        new("25–36", Palette.Raised, 3, summary => summary.Dozen?.D3),
        new("Even", Palette.Raised, 2, summary => summary.EvenOdd?.Even),
        new("Odd", Palette.Raised, 2, summary => summary.EvenOdd?.Odd),
        new("Number", Palette.Raised, 36, summary => summary.InsideBets?.Straight),
    ];

    private readonly Label[] _payouts;

    public PayoutTableView(float cellHeight = 56, float cellPadding = 16, float textSize = 24)
        : base("Payouts")
    {
        var name = TextStyles.BrightCaption with { Size = textSize };
        var payout = TextStyles.GoldAmount with { Size = textSize };
        _payouts = [.. Kinds.Select(_ => new Label("", payout))];
        Add(new Grid { Columns = 3, Gap = 10, Children = [.. Kinds.Zip(_payouts, Cell)] });
        SetDefaults();

        Node Cell(Kind kind, Label value) => new Row
        {
            Height = cellHeight,
            Padding = Insets.Symmetric(cellPadding),
            Background = Surfaces.Key with { Color = kind.Color, Border = Palette.Text.Fade(0.1f), Radius = 12 },
            Children = [new Label(kind.Name, name) { Width = Length.Fill }, new Label("×", payout), value],
        };
    }

    /// <summary>The nine payouts as shown, row by row.</summary>
    public IEnumerable<string> Payouts => _payouts.Select(label => label.Text);

    public void SetDefaults() => SetCoefficients(null);

    /// <summary>What the summary lacks shows its usual payout.</summary>
    public void SetCoefficients(CoeffSummary? summary)
    {
        foreach (var (kind, label) in Kinds.Zip(_payouts))
        {
            // A null summary, group or entry falls through to the usual figure: if Red alone has
            // an entry, paying 3, Red shows 3 and Black still 2. A payout of 0 is shown as 0.
            label.Text = $"{(summary is null ? null : kind.Entry(summary))?.Payout ?? kind.Usual}";
        }
    }

    private sealed record Kind(string Name, SKColor Color, int Usual, Func<CoeffSummary, CoeffEntry?> Entry);
}
