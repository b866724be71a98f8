using RouletteApp.Shell.Header;
using RouletteApp.Shell.Navigation;

namespace RouletteApp.Shell.Lobby;

public sealed class HomeLayout : Page
{
    public HomeLayout() => Content = [Header, PageBody.Scrolling(GameCardContainer, ReferButton), TabBar];

    public HeaderLayout Header { get; } = new();

    public Grid GameCardContainer { get; } = new() { Columns = 2, Gap = Sizes.Gap };

    public MenuRow ReferButton { get; } = new(Glyph.Gift, "Refer & Earn", "Invite a friend with your link") { Visible = false };

    public TabBar TabBar { get; } = new(MenuTab.Home);
}
