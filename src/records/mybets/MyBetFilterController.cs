namespace RouletteApp.Records.MyBets;

/// <summary>One press chooses a game and closes the panel, also on the game that is already chosen.</summary>
public sealed class MyBetFilterController
{
    private readonly MyBetFilterLayout _layout;

    public MyBetFilterController(MyBetFilterLayout layout)
    {
        _layout = layout;
        foreach (var (gameType, toggle) in layout.Toggles)
        {
            toggle.Clicked += () =>
            {
                Chosen?.Invoke(gameType);
                layout.Close();
            };
        }
    }

    public event Action<string>? Chosen;

    public void Open(string currentGameType)
    {
        foreach (var (gameType, toggle) in _layout.Toggles)
        {
            toggle.IsOn = gameType == currentGameType;
        }

        _layout.Open();
    }
}
