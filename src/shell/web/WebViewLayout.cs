/*
 * Stacks a web surface and a loading cover in one page; the cover starts hidden, takes the pointer
 * while visible, and is switched by the page's user.
 */
namespace RouletteApp.Shell.Web;

public sealed class WebViewLayout : Page
{
    private const float GameBarHeight = 84;

    /// <summary>
    /// Property initialisers run before this body, so both nodes already exist here.
    /// </summary>
    public WebViewLayout()
        : base("") => Content = [new Node { Square = Length.Fill, Children = [Area, LoadingOverlay] }];

    public WebSurface Area { get; } = new() { Square = Length.Fill };

    public Node LoadingOverlay { get; } = new()
    {
        Square = Length.Fill,
        Background = Surfaces.Page,
        BlocksPointer = true,
        Visible = false,
        Children = [new LoadingState { Visible = true }],
    };

    /// <summary>A game gets all the room that the back key can spare.</summary>
    public void SetHeading(string title, bool isGame) =>
        (TopBar!.Title.Text, TopBar.Height) = (title, isGame ? GameBarHeight : Sizes.TopBar);
}
