namespace RouletteApp.Practice.Lobby;

internal sealed record Banner(string Id, string Title, string Subtitle, string? Link = null)
{
    public const int Width = 1380;
    public const int Height = 600;

    public static IReadOnlyList<Banner> All { get; } =
    [
        new("live-table", "The table is open", "A new round every minute"),
        new("straight-up", "36× on a number", "Read the rules and the payouts", "/pages/game_rules"),
        new("play-money", "Play money only", "Nothing to lose, all to learn"),
    ];
}
