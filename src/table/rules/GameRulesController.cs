/*
 * Opens the rules page and, when its terms button is clicked, closes that page before raising
 * TermsWanted for whoever subscribed.
 */
namespace RouletteApp.Table.Rules;

public sealed class GameRulesController
{
    private readonly GameRulesLayout _layout;

    public GameRulesController(GameRulesLayout layout)
    {
        _layout = layout;
        layout.TermsButton.Clicked += () =>
        {
            layout.Close();
            TermsWanted?.Invoke();
        };
    }

    public event Action? TermsWanted;

    public void Open() => _layout.Open();
}
