/*
 * Checks the wheel's number order and shows the shared widgets together on one page, filled with
 * long amounts, to see that no label is cut. The page also leaves a screenshot for looking at the
 * widgets by eye.
 */
namespace RouletteApp.Tests.WidgetKit;

public sealed class GalleryTests
{
    [Fact]
    public void The_wheel_holds_every_number_once_in_alternating_colours()
    {
        var order = Pockets.WheelOrder.ToArray();
        // Sorting and comparing with 0 to 36 finds both a missing number and a repeated one.
        Assert.Equal(Enumerable.Range(0, 37), order.Order());
        // Place 0 is left out of the colour check. From there on odd places are red and even ones
        // are not.
        Assert.All(Enumerable.Range(1, 36), place => Assert.Equal(place % 2 == 1, Pockets.IsRed(order[place])));
    }

    [Fact]
    public void The_widgets_hold_large_amounts_without_cutting_them()
    {
        using var ui = new StageDriver();
        var balance = new BalancePill { Amount = { Text = Money.Balance(1_234_567.89m) } };
        Node[] buttons = [new SecondaryButton("Deposit", Glyph.Plus), new PrimaryButton("Withdraw", Glyph.ArrowUpRight)];
        // Eight balls of 64 share one row, which tests the width as much as the look.
        Node[] balls = [.. Pockets.WheelOrder[..8].ToArray().Select(number => new Ball(number, 64))];
        Node[] toggles = [new Choice("Today") { IsOn = true }, new Choice("Week"), new Switch("Sound") { IsOn = true }];
        ui.Show(new Page("Widgets", balance)
        {
            Content =
            [
                PageBody.Scrolling(
                    new Card { Background = Surfaces.Felt, Children = [new Label(Money.Format(1_234_567.89m), TextStyles.HeroAmount)] },
                    new Grid { Columns = 2, Gap = Sizes.Gap, Children = buttons },
                    new Card("Last results") { Children = [new Row { Justify = Align.Stretch, Children = balls }] },
                    new Row { Justify = Align.Stretch, Children = [.. ChipArt.Tray.Select((art, i) => new Chip(art, $"{5 << 2 * i}"))] },
                    new MenuRow(Glyph.Gift, "Refer & Earn", "Invite a friend with your link"),
                    new Wrap { Gap = Sizes.Gap, Children = [.. toggles, new Badge("Won", Palette.Success)] },
                    new LoadingState { Visible = true },
                    new EmptyState(Glyph.Inbox, "Nothing yet", "What you do will be listed here.") { Visible = true }),
            ],
        });
        // Moves the focus onto the page before the picture is taken.
        ui.Hit(Key.Tab);
        ui.Screenshot("widgets");
        Assert.DoesNotContain(ui.All<Label>(), label => label.IsCut);
    }
}
