namespace RouletteApp.Account.Withdrawal;

/// <summary>
/// Tells of the withdrawals that may have been paid, and offers to confirm each while its key may still be resent. One that
/// can no longer be confirmed is told apart, with the way to the transactions and to dismiss it. Hidden while there is none.
/// </summary>
public sealed class UnsettledNoticeView : Column
{
    public UnsettledNoticeView() => (Background, Padding, Gap, Visible) = (Surfaces.Tile, Sizes.CardPadding, Sizes.Gap, false);

    /// <summary>The player asked to confirm this withdrawal, with this button.</summary>
    public event Action<UnsettledWithdrawal, Button>? ConfirmPressed;

    /// <summary>The player has read that this one was never confirmed, and gives up on it.</summary>
    public event Action<UnsettledWithdrawal, Button>? DismissPressed;

    public event Action? HistoryPressed;

    /// <param name="open">Each that may be confirmed, with its amount and time as the player reads them, oldest first.</param>
    /// <param name="closed">
    /// Each that cannot be confirmed, with what the player is told of it and whether a resend may still tell its outcome.
    /// </param>
    public void Show(
        IReadOnlyList<(UnsettledWithdrawal Withdrawal, string Described)> open,
        IReadOnlyList<(UnsettledWithdrawal Withdrawal, string Told, bool CanConfirm)> closed)
    {
        ReplaceChildren([.. Open(open), .. closed.SelectMany(Closed)]);
        Visible = open.Count + closed.Count > 0;
    }

    public void Forget()
    {
        Visible = false;
        Clear();
    }

    private IEnumerable<Node> Open(IReadOnlyList<(UnsettledWithdrawal Withdrawal, string Described)> open)
    {
        switch (open)
        {
            case []:
                yield break;
            case [var (only, described)]:
                yield return Said(Glyph.Clock, $"Your withdrawal of {described} is not confirmed. Confirming it will not pay it twice.");
                yield return ConfirmButton(only, "Confirm it", Length.Fill);
                break;
            default:
                var count = open.Count;
                yield return Said(Glyph.Clock, $"{count} of your withdrawals are not confirmed. Confirming one will not pay it twice.");
                foreach (var (withdrawal, described) in open)
                {
                    yield return new Row
                    {
                        Gap = Sizes.Gap,
                        Children =
                        [
                            new Label(described, TextStyles.Strong) { Width = Length.Fill, Wraps = true },
                            ConfirmButton(withdrawal, "Confirm", Length.Auto),
                        ],
                    };
                }

                break;
        }
    }

    private IEnumerable<Node> Closed((UnsettledWithdrawal Withdrawal, string Told, bool CanConfirm) closed)
    {
        var (withdrawal, told, canConfirm) = closed;
        yield return Said(Glyph.TriangleAlert, told);
        var history = new SecondaryButton("Transactions") { Compact = true, Width = Length.Fill, OnClick = () => HistoryPressed?.Invoke() };
        var name = $"Dismiss {Money.Format(withdrawal.Amount)}";
        var dismiss = new SecondaryButton("Dismiss") { Compact = true, Width = Length.Fill, Name = name };
        dismiss.Clicked += () => DismissPressed?.Invoke(withdrawal, dismiss);
        yield return new Row
        {
            Gap = Sizes.SmallGap,
            Children = canConfirm ? [history, dismiss, ConfirmButton(withdrawal, "Confirm", Length.Fill)] : [history, dismiss],
        };
    }

    private static Row Said(Glyph glyph, string text) => new()
    {
        Gap = Sizes.Gap,
        Children = [new IconTile(glyph), new Label(text, TextStyles.Body) { Width = Length.Fill, Wraps = true }],
    };

    private SecondaryButton ConfirmButton(UnsettledWithdrawal withdrawal, string text, Length width)
    {
        var button = new SecondaryButton(text) { Compact = true, Width = width, Name = $"Confirm {Money.Format(withdrawal.Amount)}" };
        button.Clicked += () => ConfirmPressed?.Invoke(withdrawal, button);
        return button;
    }
}
