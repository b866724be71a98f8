namespace RouletteApp.Account.Common;

/// <summary>Asks one question. It closes before it runs the answer's action, and holds no action while closed.</summary>
public abstract class ChoicePopup : Popup
{
    private Action? _onConfirm;
    private Action? _onCancel;

    protected ChoicePopup(Message question, TextButton confirmButton)
    {
        question.Margin = Insets.Symmetric(0, Sizes.Gap);
        Content = [question, confirmButton, new SecondaryButton("Cancel") { OnClick = () => Answer(_onCancel) }];
        confirmButton.Clicked += () => Answer(_onConfirm);
        Back = () => Answer(_onCancel);
        Hidden += () => _onConfirm = _onCancel = null;
    }

    public void Show(Action onConfirm, Action? onCancel = null)
    {
        (_onConfirm, _onCancel) = (onConfirm, onCancel);
        Open();
    }

    private void Answer(Action? action)
    {
        Close();
        action?.Invoke();
    }
}
