/*
 * Shows the total of a bet and holds one action to run on OK. The button and the back action share
 * a handler, so both close the popup and run it.
 */
namespace RouletteApp.Table.Board;

/// <summary>Thanks the player for a confirmed bet. Escape counts as OK.</summary>
public sealed class BetSuccessPopupView : Popup
{
    private readonly Label _totalBetText = new("", TextStyles.GoldAmount with { Size = 64 }) { Anchor = Scene.Anchor.Center };
    private Action? _onOkay;

    public BetSuccessPopupView()
    {
        Back = OnOkayClicked;
        Content =
        [
            new IconTile(Glyph.CircleCheck, Palette.Success, 112) { Anchor = Scene.Anchor.Center },
            new Label("Your bet is in", TextStyles.Title) { Anchor = Scene.Anchor.Center },
            new Column { Children = [new Label("Total Bet", TextStyles.Caption) { Anchor = Scene.Anchor.Center }, _totalBetText] },
            new PrimaryButton("OK") { AutoFocus = true, OnClick = OnOkayClicked },
        ];
        // Keeps an action from outliving the showing it was given for.
        Hidden += () => _onOkay = null;
    }

    /// <summary>Closing the popup in any way but OK drops the action.</summary>
    public void Show(decimal totalBet, Action onOkay)
    {
        (_totalBetText.Text, _onOkay) = (Money.Format(totalBet), onOkay);
        Open();
    }

    private void OnOkayClicked()
    {
        // Taken before closing, because hiding clears the field. The action then runs with the
        // popup already closed, so it may open another.
        var action = _onOkay;
        Close();
        action?.Invoke();
    }
}
