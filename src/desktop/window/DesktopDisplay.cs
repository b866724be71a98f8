using SDL;
using static SDL.SDL3;

namespace RouletteApp.Desktop.Window;

/// <summary>
/// An ordinary PC has a wide screen, no touch and often two monitors, and is no television. So the window counts as the one
/// display and the pointer as touch, and only the setting makes a television.
/// </summary>
internal sealed class DesktopDisplay(bool isTv) : IDisplayInfo
{
    public UiMode UiMode => isTv ? UiMode.Television : UiMode.Normal;

    public int DisplayCount => 1;

    public unsafe (int Width, int Height) ScreenSize
    {
        get
        {
            SDL_Rect bounds;
            return SDL_GetDisplayBounds(SDL_GetPrimaryDisplay(), &bounds) ? (bounds.w, bounds.h) : default;
        }
    }

    public bool SupportsTouch => true;
}
