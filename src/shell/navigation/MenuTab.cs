namespace RouletteApp.Shell.Navigation;

public enum MenuTab
{
    Home,

    /// <summary>The player's My Bets list.</summary>
    LiveRoulette,
    Statistics,
    Profile,
}

public enum GameTab
{
    Roulette,
    Lottery,
}
