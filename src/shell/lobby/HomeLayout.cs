/*
 * Builds the lobby page: header, scrolling body and tab bar. It only creates and places the nodes;
 * the lobby's controllers fill them and switch their visibility.
 */
using RouletteApp.Shell.Header;
using RouletteApp.Shell.Lobby.Banners;
using RouletteApp.Shell.Navigation;

namespace RouletteApp.Shell.Lobby;

public sealed class HomeLayout : Page
{
    public HomeLayout() => Content = [Header, PageBody.Scrolling(Banners, GameCardContainer, Loading, NoGames, ReferButton), TabBar];

    public HeaderLayout Header { get; } = new();

    public BannerLayout Banners { get; } = new();

    /// <summary>
    /// Filled by GameListController, which empties it when the page is hidden.
    /// </summary>
    public Grid GameCardContainer { get; } = new() { Columns = 2, Gap = Sizes.Gap };

    public LoadingState Loading { get; } = new("Loading games…");

    public EmptyState NoGames { get; } = new(Glyph.Dices, "No games right now", "They will appear here as soon as they open.");

    /// <summary>
    /// Stays hidden until HomeController applies settings that allow it.
    /// </summary>
    public MenuRow ReferButton { get; } = new(Glyph.Gift, "Refer & Earn", "Invite a friend with your link") { Visible = false };

    public TabBar TabBar { get; } = new(MenuTab.Home);
}
