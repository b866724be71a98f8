namespace RouletteApp.Practice.Lobby;

internal sealed class LobbyEndpoints
{
    /// <summary>The codes of the games that are listed but cannot be played.</summary>
    public HashSet<string> Blocked { get; } = [];

    public void Map(RestApi api)
    {
        api.Map("GET games", call => new[]
        {
            Game(call, 1, "roulette", "Roulette", "A single-zero table that never closes.", page: null),
            Game(call, 2, "web-demo", "Web Demo", "A web page that shows how a game hands control back.", "/games/web-demo"),
        });
        api.Map("GET banners", call => Banner.All.Select(banner => new
        {
            id = banner.Id,
            title = banner.Title,
            subtitle = banner.Subtitle,
            description = banner.Subtitle,
            imageUrl = $"{call.Root}/pictures/{banner.Id}.jpg",
            imageWidth = Banner.Width,
            imageHeight = Banner.Height,
            linkUrl = banner.Link is null ? null : call.Root + banner.Link,
        }).ToList());
    }

    private object Game(Call call, long order, string code, string name, string description, string? page) => new
    {
        id = order.Digits(),
        code,
        name,
        type = page is null ? "native" : "webview",
        url = page is null ? null : call.Root + page,
        thumbnailUrl = $"{call.Root}/pictures/{code}.jpg",
        orientation = "portrait",
        description,
        displayOrder = order,
        availableForUsers = !Blocked.Contains(code),
    };
}
