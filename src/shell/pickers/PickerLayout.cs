/*
 * Stacks the given chooser above Cancel and OK; whoever opens it must attach the handlers for both
 * keys.
 */
namespace RouletteApp.Shell.Pickers;

public sealed class PickerLayout : Popup
{
    public PickerLayout(string title, Node chooser)
        : base(title) => Content = [chooser, new Row { Gap = Sizes.Gap, Children = [CancelButton, OkButton] }];

    public SecondaryButton CancelButton { get; } = new("Cancel") { Width = Length.Fill };

    public PrimaryButton OkButton { get; } = new("OK") { Width = Length.Fill };
}
