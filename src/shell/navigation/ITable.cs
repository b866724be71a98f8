namespace RouletteApp.Shell.Navigation;

/// <summary>A roulette table as the menu sees it. The menu opens its screen and then joins; it leaves and then closes.</summary>
public interface ITable
{
    Screen Screen { get; }

    void JoinRoom();

    void LeaveRoom();
}
