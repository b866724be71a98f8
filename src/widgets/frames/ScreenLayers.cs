namespace RouletteApp.Widgets;

/// <summary>The planes of the screen, back to front. Within one, what was opened last lies on top.</summary>
public sealed class ScreenLayers
{
    public ScreenLayers(Node root)
    {
        Pages = root.Add(Layer());
        Popups = root.Add(Layer());
        Overlays = root.Add(Layer());
        Notices = root.Add(Layer());
    }

    public Node Pages { get; }

    /// <summary>Popups that belong to what the user is doing.</summary>
    public Node Popups { get; }

    /// <summary>What holds up the whole app, whoever is signed in: the splash, maintenance, an update.</summary>
    public Node Overlays { get; }

    /// <summary>What takes no input: toasts, sparks, marks.</summary>
    public Node Notices { get; }

    /// <summary>Hides every page and popup, as the end of a session must.</summary>
    public void CloseAll()
    {
        foreach (var screen in Popups.Children.Reverse().Concat(Pages.Children.Reverse()).ToArray())
        {
            screen.Visible = false;
        }
    }

    private static Node Layer() => new() { Square = Length.Fill };
}
