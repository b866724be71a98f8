namespace RouletteApp.Account.Withdrawal;

/// <summary>Tells of the withdrawals that may have been paid, and offers to confirm each. Hidden while there is none.</summary>
public sealed class UnsettledNoticeView : Column
{
    private readonly Label _text = new("", TextStyles.Body) { Width = Length.Fill, Wraps = true };
    private readonly Column _rows = new() { Gap = Sizes.SmallGap };

    public UnsettledNoticeView()
    {
        (Background, Padding, Gap, Visible) = (Surfaces.Tile, Sizes.CardPadding, Sizes.SmallGap, false);
        Children = [new Row { Gap = Sizes.Gap, Children = [new IconTile(Glyph.Clock), _text] }, _rows];
    }

    /// <summary>The player asked to confirm this withdrawal, with this button.</summary>
    public event Action<UnsettledWithdrawal, Button>? ConfirmPressed;

    /// <param name="withdrawals">Each with its amount and time as the player reads them, oldest first.</param>
    public void Show(IReadOnlyList<(UnsettledWithdrawal Withdrawal, string Described)> withdrawals)
    {
        if (withdrawals is [var (only, described)])
        {
            _text.Text = $"Your withdrawal of {described} is not confirmed. Confirming it will not pay it twice.";
            _rows.ReplaceChildren([ConfirmButton(only, "Confirm it", Length.Fill)]);
        }
        else
        {
            _text.Text = $"{withdrawals.Count} of your withdrawals are not confirmed. Confirming one will not pay it twice.";
            _rows.ReplaceChildren(withdrawals.Select(pair => Row(pair.Withdrawal, pair.Described)));
        }

        Visible = true;
    }

    public void Forget()
    {
        Visible = false;
        _rows.Clear();
    }

    private Row Row(UnsettledWithdrawal withdrawal, string described) => new()
    {
        Gap = Sizes.Gap,
        Children =
        [
            new Label(described, TextStyles.Strong) { Width = Length.Fill, Wraps = true },
            ConfirmButton(withdrawal, "Confirm", Length.Auto),
        ],
    };

    private SecondaryButton ConfirmButton(UnsettledWithdrawal withdrawal, string text, Length width)
    {
        var button = new SecondaryButton(text) { Compact = true, Width = width, Name = $"Confirm {Money.Format(withdrawal.Amount)}" };
        button.Clicked += () => ConfirmPressed?.Invoke(withdrawal, button);
        return button;
    }
}
