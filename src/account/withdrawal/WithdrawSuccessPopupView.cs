/*
 * Shows how a withdrawal ended, either as a fresh receipt or as the record of one paid earlier.
 * Both ways set the heading and hand their rows to Fill, which stores the callback and opens the
 * popup; Done and Back both go through Dismiss, which closes it and then runs the callback.
 */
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
        // Drops the callback and the details however the popup was hidden, so neither carries over
        // to the next showing.
        Hidden += () =>
        {
            (_onClose, _heading.Text.Text) = (null, "");
            _details.Clear();
        };
    }

    public void Show(WithdrawalReceipt receipt, Action onClose)
    {
        // Set again each time, because ShowAlreadyPaid changes the title and hiding does not
        // restore it.
        _heading.Title.Text = "Withdrawal submitted";
        // Only a completed withdrawal has been sent; the server may still be holding one that it took.
        _heading.Text.Text = receipt.Status == WithdrawalReceipt.Completed
            ? $"{Money.Format(receipt.Amount)} has been sent to your selected method."
            : $"Your withdrawal of {Money.Format(receipt.Amount)} is {receipt.Status.ToLowerInvariant()}.";
        Fill(
            onClose,
            new DetailRow("Amount", Money.Format(receipt.Amount)),
            new DetailRow("Fee", Money.Format(receipt.Fee)),
            new DetailRow("Total", Money.Format(receipt.Total)),
            new Divider(),
            new DetailRow("Status", receipt.Status),
            new DetailRow("Date", receipt.Date));
    }

    /// <summary>Not a receipt: the server's record of a withdrawal that an earlier press had paid.</summary>
    public void ShowAlreadyPaid(WithdrawalReceipt record, Action onClose)
    {
        // With a null or empty date the sentence simply ends after "already paid".
        var when = record.Date is { Length: > 0 } date ? $" at {date}" : "";
        _heading.Title.Text = "Already paid";
        _heading.Text.Text = $"Your withdrawal of {Money.Format(record.Amount)} was already paid{when}. Nothing more was paid.";
        Fill(onClose, new DetailRow("Amount", Money.Format(record.Amount)), new DetailRow("Paid", record.Date));
    }

    private void Fill(Action onClose, params Node[] rows)
    {
        _onClose = onClose;
        _details.ReplaceChildren(rows);
        Open();
    }

    private void Dismiss()
    {
        // Copied before closing, because the Hidden handler sets the field to null and the
        // callback would be lost.
        var onClose = _onClose;
        Close();
        onClose?.Invoke();
    }
}
