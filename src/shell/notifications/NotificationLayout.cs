/*
 * Builds the notification page: two buttons in the top bar, and one scroll view that holds the
 * list and its three states. NotificationController fills the list and decides which state is
 * visible.
 */
namespace RouletteApp.Shell.Notifications;

public sealed class NotificationLayout : Page
{
    public NotificationLayout()
        : base("Notifications")
    {
        TopBar!.AddRange([RefreshButton, ClearButton]);
        // Property initialisers run before this body, so the parts passed here already exist.
        Scroll = PageBody.Scrolling(ListContent, EmptyState, Failed, LoadingState);
        Content = [Scroll];
    }

    public IconButton RefreshButton { get; } = new(Glyph.RefreshCw, "Refresh");

    public IconButton ClearButton { get; } = new(Glyph.Trash, "Clear");

    public ScrollView Scroll { get; }

    public Column ListContent { get; } = new() { Gap = Sizes.SmallGap };

    public EmptyState EmptyState { get; } =
        new(Glyph.BellOff, "No notifications", "News of your wins, deposits and withdrawals shows up here.");

    public LoadingState LoadingState { get; } = new();

    public FailedState Failed { get; } = new();
}
