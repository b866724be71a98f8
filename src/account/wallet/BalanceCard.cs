/*
 * Shows the wallet's total, deposit and winnings, with a dash for each until Show is given a
 * wallet and again after Forget. The customer ID comes from a separate read, so WalletController
 * writes it straight into its label and Show leaves it alone.
 */
namespace RouletteApp.Account.Wallet;

/// <summary>The total over its two parts, on felt.</summary>
public sealed class BalanceCard : Column
{
    private const string Unknown = "—";

    public BalanceCard()
    {
        (Background, Padding, Gap) = (Surfaces.Felt, Sizes.PageMargin, Sizes.SmallGap);
        Children =
        [
            new Row { Gap = Sizes.Gap, Children = [new Label("Total balance", TextStyles.BrightCaption), CustomerIdText] },
            TotalBalanceText,
            new Row { Gap = Sizes.Gap, Children = [Part("Deposit", DepositBalanceText), Part("Winnings", WinningBalanceText)] },
        ];
    }

    public Label CustomerIdText { get; } = new("", TextStyles.BrightCaption) { Width = Length.Fill, TextAnchor = Scene.Anchor.Right };

    public Label TotalBalanceText { get; } = new(Unknown, TextStyles.HeroAmount);

    public Label DepositBalanceText { get; } = new(Unknown, TextStyles.GoldAmount);

    public Label WinningBalanceText { get; } = new(Unknown, TextStyles.GoldAmount);

    public void Show(WalletData wallet)
    {
        // Balance is the deposit part alone, so the total is summed here: 100 with winnings of 25
        // shows 125.
        TotalBalanceText.Text = Money.Format(wallet.Balance + wallet.WinningBalance);
        DepositBalanceText.Text = Money.Format(wallet.Balance);
        WinningBalanceText.Text = Money.Format(wallet.WinningBalance);
    }

    /// <summary>
    /// Runs when the session ends, so one player's ID and figures do not stay on screen for the
    /// next.
    /// </summary>
    public void Forget()
    {
        CustomerIdText.Text = "";
        TotalBalanceText.Text = DepositBalanceText.Text = WinningBalanceText.Text = Unknown;
    }

    private static Column Part(string caption, Label amount) => new()
    {
        Width = Length.Fill,
        Background = Surfaces.FeltInset,
        Padding = Insets.Symmetric(Sizes.CardPadding, 18),
        Children = [new Label(caption, TextStyles.BrightCaption), amount],
    };
}
