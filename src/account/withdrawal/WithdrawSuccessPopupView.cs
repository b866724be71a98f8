namespace RouletteApp.Account.Withdrawal;

public sealed class WithdrawSuccessPopupView : Popup
{
    private readonly Message _heading = new(Glyph.CircleCheck, "Withdrawal submitted", color: Palette.Success);
    private readonly Column _details = new() { Background = Surfaces.Tile, Padding = Sizes.CardPadding, Gap = 16 };
    private Action? _onClose;

    public WithdrawSuccessPopupView()
    {
        Content = [_heading, _details, new PrimaryButton("Done") { OnClick = Dismiss }];
        Back = Dismiss;
        Hidden += () =>
        {
            (_onClose, _heading.Text.Text) = (null, "");
            _details.Clear();
        };
    }

    public void Show(WithdrawalReceipt receipt, Action onClose)
    {
        _onClose = onClose;
        _heading.Text.Text = $"{Money.Format(receipt.Amount)} has been sent to your selected method.";
        _details.ReplaceChildren(
        [
            new DetailRow("Amount", Money.Format(receipt.Amount)),
            new DetailRow("Fee", Money.Format(receipt.Fee)),
            new DetailRow("Total", Money.Format(receipt.Total)),
            new Divider(),
            new DetailRow("Status", receipt.Status),
            new DetailRow("Date", receipt.Date),
        ]);
        Open();
    }

    private void Dismiss()
    {
        var onClose = _onClose;
        Close();
        onClose?.Invoke();
    }
}
