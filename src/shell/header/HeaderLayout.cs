/*
 * Lays out the top bar as a row: the wordmark over the customer id, then the balance and the
 * notification button. The id row and the badge start hidden, and HeaderController fills and shows
 * them.
 */
namespace RouletteApp.Shell.Header;

public sealed class HeaderLayout : Row
{
    public HeaderLayout()
    {
        (Height, Gap, Padding) = (Sizes.TopBar, Sizes.Gap, Insets.Symmetric(Sizes.PageMargin));
        // As a child of the button, the badge sits in its corner and takes no place in the row.
        NotificationButton.Add(NotificationBadge);
        Children = [new Column { Width = Length.Fill, Children = [new Wordmark(42), CustomerIdRow] }, WalletButton, NotificationButton];
        CustomerIdRow.AddRange([new Label("ID", TextStyles.Caption), CustomerIdText]);
    }

    public Row CustomerIdRow { get; } = new() { Gap = 8, Visible = false };

    public Label CustomerIdText { get; } = new("", TextStyles.Caption) { Width = Length.Fill };

    public BalancePill WalletButton { get; } = new();

    public IconButton NotificationButton { get; } = new(Glyph.Bell, "Notifications");

    public Node NotificationBadge { get; } = new()
    {
        Square = 18,
        Anchor = Scene.Anchor.TopRight,
        Margin = 10,
        Background = new BoxStyle { Color = Palette.Error, Radius = BoxStyle.Round },
        Visible = false,
    };
}
