/*
 * Lists the game codes found in bet records and supplies fallbacks for display and lookup, with
 * roulette standing in where a record names no game.
 */
namespace RouletteApp.Records;

/// <summary>The games as the server's bet records name them.</summary>
public static class GameTypes
{
    public const string Roulette = "roulette";
    public const string ClassicKeno = "classic-keno";
    public const string Kino = "kino";
    public const string Hilo = "hilo";

    public static IReadOnlyList<string> All { get; } = [Roulette, ClassicKeno, Kino, Hilo];

    /// <summary>
    /// An unknown code passes through unchanged here, whereas Title shows it as Roulette.
    /// </summary>
    public static string OrRoulette(string? gameType) => string.IsNullOrEmpty(gameType) ? Roulette : gameType;

    public static string Title(string? gameType) =>
        gameType switch { ClassicKeno => "Classic Keno", Kino => "Kino", Hilo => "Hi-Lo", _ => "Roulette" };
}
