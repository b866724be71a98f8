/*
 * Shows one line of a round result as a tick, a label and a signed amount. The three setup methods
 * each work out the label, the unsigned amount and whether it is a loss, and pass them to Fill.
 * Fill sets every part that differs between the kinds of row, so a row can be set up again as
 * another kind.
 */
using App.Network.Models;

namespace RouletteApp.Table.Wins;

/// <summary>A line of the round result: what a bet won or lost, or the sum.</summary>
public sealed class WinningBetRowView : Row
{
    private const float MultiplierFontSize = 22;

    private static readonly SKColor WinColor = Colors.Rgba(0.18f, 0.8f, 0.3f);
    private static readonly SKColor LossColor = Colors.Rgba(0.9f, 0.25f, 0.25f);
    private static readonly SKColor MutedColor = Colors.Rgba(0.55f, 0.55f, 0.6f);

    private readonly Icon _tick = new(Glyph.Check, WinColor, 30);
    private readonly Label _labelText = new("", TextStyles.Body) { Width = Length.Fill };
    private readonly Label _amountText = new("", TextStyles.Amount);

    public WinningBetRowView()
    {
        Gap = Sizes.Gap;
        Children = [_tick, _labelText, _amountText];
    }

    public WinningBetRowView SetupWin(string label, decimal amount) => Fill(isSummary: false, amount, isLoss: false, new TextSpan(label));

    /// <summary>
    /// The sign travels as a flag because Fill writes it: -15 goes in as 15 and a loss. Zero counts
    /// as no loss and takes the win colour.
    /// </summary>
    public WinningBetRowView SetupSummary(string label, decimal amount) => Fill(isSummary: true, Math.Abs(amount), amount < 0, new TextSpan(label));

    /// <summary>
    /// Any status but "won" is shown as lost. A lost bet shows its stake as the amount, a won bet
    /// what it returned.
    /// </summary>
    public WinningBetRowView Setup(RoundBetItem bet)
    {
        var lost = !bet.IsWon();
        var label = new TextSpan(BetLabels.FormatLabel(bet.BetType, bet.BetValue) + " ");
        // The size is passed as a share of the body text's, which keeps the note at
        // MultiplierFontSize if the body size changes.
        var note = new TextSpan(
            lost ? "lost" : Money.Multiplier(bet.PayoutMultiplier), lost ? LossColor : MutedColor, MultiplierFontSize / TextStyles.Body.Size);
        return Fill(isSummary: false, lost ? bet.Amount : bet.WinAmount, lost, label, note);
    }

    /// <summary>
    /// Takes the amount without a sign and returns the row itself, so that a caller can create, set
    /// up and add it in one expression.
    /// </summary>
    private WinningBetRowView Fill(bool isSummary, decimal amount, bool isLoss, params TextSpan[] label)
    {
        (_tick.Visible, _labelText.Style) = (!isSummary, isSummary ? TextStyles.Strong : TextStyles.Body);
        (Background, Padding) = isSummary ? (Surfaces.Tile, (Insets)Sizes.CardPadding) : (null, Insets.Symmetric(0, 8));
        _labelText.SetSpans(label);
        (_amountText.Text, _amountText.Color) = isLoss ? (Money.Minus(amount), LossColor) : (Money.Plus(amount), WinColor);
        return this;
    }
}
