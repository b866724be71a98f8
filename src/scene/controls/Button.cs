/*
 * Turns a pointer press, Enter or Space into one click. Both routes end in Press, which does
 * nothing while the button is disabled or off a stage, and which runs OnPressed before the Clicked
 * handlers.
 */
namespace RouletteApp.Scene;

public class Button : Control
{
    public event Action? Clicked;

    /// <summary>Adds a handler from an object initialiser.</summary>
    public Action OnClick { init => Clicked += value; }

    /// <summary>Acts as a click does, if the button is shown and interactable.</summary>
    public void Press()
    {
        if (Interactable && Stage is { } stage)
        {
            stage.Input.AnnouncePress(this);
            OnPressed();
            stage.Raise(Clicked);
        }
    }

    protected internal override void OnPointerDown(PointerPress press) => IsPressed = Interactable;

    protected internal override void OnPointerUp(Vector2? point)
    {
        // Read before the reset below; a release outside the button, or with no point, only lifts
        // it.
        var isClick = IsPressed && IsHovered && point is not null;
        IsPressed = false;
        if (isClick)
        {
            Press();
        }
    }

    protected internal override bool OnKey(KeyPress press)
    {
        var presses = press.Key is Key.Enter or Key.Space;
        if (presses && !press.IsRepeat)
        {
            Press();
        }

        // A held key's repeats are taken too, though they press nothing.
        return presses;
    }

    protected virtual void OnPressed()
    {
    }
}
