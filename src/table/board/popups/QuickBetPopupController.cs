/*
 * Turns a click on the layout's button at index i into a Picked event carrying i + 1, then closes
 * the popup.
 */
namespace RouletteApp.Table.Board;

/// <summary>Asks how many random numbers to bet on.</summary>
public sealed class QuickBetPopupController
{
    private readonly QuickBetLayout _layout;

    public QuickBetPopupController(QuickBetLayout layout)
    {
        _layout = layout;
        foreach (var (index, button) in layout.NumberButtons.Index())
        {
            button.Clicked += () => OnPickCount(index + 1);
        }
    }

    public event Action<int>? Picked;

    public void Show() => _layout.Open();

    public void Close() => _layout.Close();

    private void OnPickCount(int count)
    {
        // Handlers run before the popup closes, so one that throws leaves it open.
        Picked?.Invoke(count);
        Close();
    }
}
