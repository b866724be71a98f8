/*
 * Builds the withdrawal page as one scrolling column and exposes its controls. Apart from the
 * filter on the amount field it holds no behaviour: the controller subscribes to the controls'
 * events and writes their texts.
 */
using RouletteApp.Account.Wallet;

namespace RouletteApp.Account.Withdrawal;

public sealed class WithdrawLayout : Page
{
    public WithdrawLayout()
        : base("Withdraw")
    {
        // Property initialisers run before the constructor body, so the controls declared below
        // already exist here.
        TopBar!.Add(RefreshButton);
        var quickKeys = new Row { Gap = Sizes.SmallGap, Children = [.. QuickAdds.Select(quick => quick.Button)] };
        var note = new Label("Only winnings can be withdrawn.", TextStyles.Caption) { TextAnchor = Scene.Anchor.Center };
        Content =
        [
            PageBody.Scrolling(
                Balances,
                Unsettled,
                new Form(ProceedButton) { Gap = Sizes.Gap, Children = [AmountInput.Captioned(MinAmountText), quickKeys] },
                new Spacer(),
                StatusText,
                ProceedButton,
                note),
        ];
    }

    public IconButton RefreshButton { get; } = new(Glyph.RefreshCw, "Refresh");

    public BalanceCard Balances { get; } = new();

    public UnsettledNoticeView Unsettled { get; } = new();

    public Field AmountInput { get; } = WithdrawalAmount.Admitting(new Field("Amount", Glyph.Banknote) { Placeholder = "0.00" });

    public Label MinAmountText { get; } = new("", TextStyles.Caption);

    /// <summary>
    /// Each amount travels with its button, so the caption and the sum added come from the same
    /// number.
    /// </summary>
    public IReadOnlyList<(decimal Amount, Button Button)> QuickAdds { get; } = [Quick(500), Quick(1000), Quick(5000), Quick(10000)];

    public StatusLine StatusText { get; } = new();

    public PrimaryButton ProceedButton { get; } = new("Proceed");

    /// <summary>
    /// The invariant culture groups by commas in every locale, so 1000 reads +1,000; N0 would round
    /// a fraction away in the caption.
    /// </summary>
    private static (decimal, Button) Quick(decimal amount) =>
        (amount, new SecondaryButton(FormattableString.Invariant($"+{amount:N0}")) { Compact = true, Width = Length.Fill });
}
