namespace RouletteApp.Shell.Header;

/// <summary>The lobby's top bar. Every screen that learns a new balance pushes it here.</summary>
public sealed class HeaderController(HeaderLayout layout)
{
    public void SetWalletBalance(string formattedBalance) => layout.WalletButton.Amount.Text = formattedBalance;

    public void SetWalletVisible(bool visible) => layout.WalletButton.Visible = visible;

    public void SetNotificationBadge(bool hasUnread) => layout.NotificationBadge.Visible = hasUnread;

    public void SetCustomerId(string? id) =>
        (layout.CustomerIdText.Text, layout.CustomerIdRow.Visible) = (id ?? "", !string.IsNullOrEmpty(id));

    /// <summary>Forgets the account that was signed in.</summary>
    public void Clear()
    {
        SetWalletBalance("");
        SetCustomerId(null);
        SetNotificationBadge(false);
    }
}
