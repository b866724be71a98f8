/*
 * Checks where the sign and dollar stand in each money format. Plus and Minus set the sign
 * themselves and use only the size of the amount, so Minus(-100) is still -$100.00; Balance puts a
 * space after the dollar.
 */
namespace RouletteApp.Tests.WidgetKit;

public sealed class MoneyTests
{
    [Fact]
    public void A_sign_always_stands_before_the_dollar()
    {
        Assert.Equal(
            ["-$6,500.01", "$1,234,567.89", "-$ 5.00", "-$100.00", "-$100.00", "+$100.00", "+$100.00"],
            [
                Money.Format(-6500.01m), Money.Format(1_234_567.89m), Money.Balance(-5), Money.Minus(100), Money.Minus(-100),
                Money.Plus(100), Money.Plus(-100),
            ]);
    }
}
