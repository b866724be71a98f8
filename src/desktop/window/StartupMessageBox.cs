using SDL;
using static SDL.SDL3;

namespace RouletteApp.Desktop.Window;

/// <summary>Tells why the app did not start, in a box of its own, for whoever started it from the desktop with no terminal.</summary>
internal static unsafe class StartupMessageBox
{
    public const string Title = "Quorvel Roulette did not start";

    /// <summary>Waits until the box is closed. Without a display it shows nothing, and the terminal has the message anyway.</summary>
    public static void Show(string message)
    {
        AppWindow.ChooseVideoDriver();
        if (AppWindow.MayHaveDisplay)
        {
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_WARNING, Title, message, null);
        }
    }
}
