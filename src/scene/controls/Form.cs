namespace RouletteApp.Scene;

/// <summary>A column of fields. It opens with the focus in the first, and Enter in any of them presses its button.</summary>
public class Form : Column
{
    private readonly Button _submit;

    public Form(Button submit)
    {
        _submit = submit;
        Shown += () =>
        {
            if (Uncovered().OfType<TextField>().FirstOrDefault(field => !field.ReadOnly) is { } first)
            {
                Stage!.Input.Focus.OfferAutoFocus(first);
            }
        };
    }

    protected internal override bool OnKey(KeyPress press) => press.Key == Key.Enter && _submit.OnKey(press);
}
