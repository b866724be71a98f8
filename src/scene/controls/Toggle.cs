namespace RouletteApp.Scene;

public class Toggle : Button
{
    /// <summary>The user switched it. Setting <see cref="IsOn"/> does not raise this.</summary>
    public event Action<bool>? Toggled;

    public bool IsOn
    {
        get;
        set
        {
            if (Change(ref field, value))
            {
                OnSwitched();
            }
        }
    }

    protected override void OnPressed()
    {
        IsOn = !IsOn;
        Stage?.Raise(Toggled, IsOn);
    }

    /// <summary>Shows the new value.</summary>
    protected virtual void OnSwitched()
    {
    }
}
