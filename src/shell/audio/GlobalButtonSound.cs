namespace RouletteApp.Shell.Audio;

/// <summary>Gives every button a click, as the press starts.</summary>
public static class GlobalButtonSound
{
    public static void Attach(InputRouter input, AudioManager audio) => input.PointerPressed += point =>
    {
        var button = input.HitTest(point).Select(hit => hit.Closest<Button>()).FirstOrDefault(Clicks);
        if (button is not null && !IsSilenced(button))
        {
            audio.PlayButtonClick();
        }
    };

    private static bool Clicks(Button? button) => button is { Interactable: true } and not Toggle;

    private static bool IsSilenced(Node? node) =>
        node is not null && (node.Children.OfType<SilentButton>().Any() || IsSilenced(node.Parent));
}

/// <summary>Add one to a button, or to anything that holds buttons, to keep their click off. It takes no room.</summary>
public sealed class SilentButton : Node
{
    public SilentButton() => Visible = false;
}
