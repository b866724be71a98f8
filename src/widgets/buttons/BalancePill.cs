/*
 * Shows a wallet icon and an amount inside a button; the amount is blank until its owner sets the
 * text of Amount.
 */
namespace RouletteApp.Widgets;

/// <summary>The balance in a top bar.</summary>
public sealed class BalancePill : Button
{
    public BalancePill()
    {
        (Name, Background, Height, Padding) = ("Balance", Surfaces.Pill, Sizes.IconKey, Insets.Symmetric(Sizes.CardPadding));
        Add(new Row { Gap = Sizes.SmallGap, Children = [new Icon(Glyph.Wallet, Palette.Gold, 30), Amount] });
    }

    public Label Amount { get; } = new("", TextStyles.Amount);
}
