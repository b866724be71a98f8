namespace RouletteApp.Practice.Lobby;

internal sealed record Banner(string Id, string FirstLine, string SecondLine, string Subtitle, string? Link = null)
{
    public const int Width = 1372;
    public const int Height = 500;

    public static Banner LiveTable { get; } = new("live-table", "The table", "is open", "A new round every minute");

    public static Banner StraightUp { get; } =
        new("straight-up", "One number", "pays 36×", "Read the rules and payouts", "/pages/game_rules");

    public static Banner PlayMoney { get; } = new("play-money", "Play money", "only", "Nothing to lose, all to learn");

    public static IReadOnlyList<Banner> All { get; } = [LiveTable, StraightUp, PlayMoney];

    public string Title => $"{FirstLine} {SecondLine}";
}
