/*
 * Lays out the profile tab: a card with avatar, greeting and customer ID, then three groups of
 * menu rows, with the tab bar outside the scrolling body so that it stays in place.
 * ProfileController writes the two labels, shows or hides the Support and Refer & Earn rows, and
 * attaches clicks to the rows of the server's pages.
 */
using RouletteApp.Account.Avatars;
using RouletteApp.Shell.Navigation;

namespace RouletteApp.Account.Profile;

public sealed class ProfileLayout : Page
{
    /// <summary>
    /// Property initializers run before this body, so the rows already exist when Content collects
    /// them.
    /// </summary>
    public ProfileLayout() => Content =
    [
        PageBody.Scrolling(
            new Row
            {
                Background = Surfaces.Felt,
                Margin = new Insets(Top: Sizes.Gap),
                Padding = Sizes.CardPadding,
                Gap = Sizes.CardPadding,
                Children = [Avatar, new Column { Width = Length.Fill, Gap = 4, Children = [GreetingText, CustomerIdText] }, EditButton],
            },
            Group(TransactionHistoryButton, ReferEarnButton, SettingsButton, SupportButton),
            Group([.. PageButtons.Select(link => link.Button)]),
            Group(DeleteAccountButton, LogoutButton)),
        TabBar,
    ];

    public AvatarView Avatar { get; } = new(124);

    public Label GreetingText { get; } = new("", TextStyles.Title);

    public Label CustomerIdText { get; } = new("", TextStyles.BrightCaption);

    public IconButton EditButton { get; } = new(Glyph.Pencil, "Edit profile") { Background = Surfaces.FeltInset };

    public ProfileRow TransactionHistoryButton { get; } = new(Glyph.History, "Transaction History");

    public ProfileRow ReferEarnButton { get; } = new(Glyph.Gift, "Refer & Earn");

    public ProfileRow SettingsButton { get; } = new(Glyph.Settings, "Settings");

    public ProfileRow SupportButton { get; } = new(Glyph.Headset, "Support");

    /// <summary>
    /// ProfileController walks this same list to attach clicks, so a new entry gets both its row
    /// and its handler. The order here is the order on the page.
    /// </summary>
    public IReadOnlyList<(ServerPage Page, ProfileRow Button)> PageButtons { get; } =
    [
        Link(ServerPage.GameRules, Glyph.BookOpen),
        Link(ServerPage.Security, Glyph.Shield),
        Link(ServerPage.Faq, Glyph.CircleHelp),
        Link(ServerPage.Terms, Glyph.FileText),
        Link(ServerPage.Privacy, Glyph.Lock),
    ];

    public ProfileRow DeleteAccountButton { get; } = new(Glyph.Trash, "Delete Account", Palette.Error);

    public ProfileRow LogoutButton { get; } = new(Glyph.LogOut, "Logout", Palette.Error);

    public TabBar TabBar { get; } = new(MenuTab.Profile);

    /// <summary>
    /// The row takes its text from the page, so ServerPage.Faq gives a row that reads FAQ.
    /// </summary>
    private static (ServerPage, ProfileRow) Link(ServerPage page, Glyph glyph) => (page, new ProfileRow(glyph, page.Title));

    private static Column Group(params IReadOnlyList<Node> rows) => new() { Background = Surfaces.Card, Padding = 8, Children = rows };
}
