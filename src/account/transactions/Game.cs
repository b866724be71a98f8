namespace RouletteApp.Account.Transactions;

/// <summary>A game that a transaction can belong to.</summary>
public sealed record Game(string Code, string Name)
{
    public static Game Roulette { get; } = new("roulette", "Roulette");

    public static IReadOnlyList<Game> All { get; } =
        [Roulette, new("lottery", "Lottery"), new("kino", "Kino"), new("hilo", "HiLo"), new("classic-keno", "Classic Keno")];
}
