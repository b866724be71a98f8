/*
 * Turns SDL key events into the app's own key presses, or null for keys that have no meaning as
 * commands.
 */
using SDL;
using static SDL.SDL_Keycode;

namespace RouletteApp.Desktop.Window;

internal static class KeyMap
{
    public static KeyPress? Translate(in SDL_KeyboardEvent key)
    {
        var shift = (key.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0;

        // AltGr, which writes characters, reports as Control with Alt on some systems.
        var control = (key.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 && (key.mod & SDL_Keymod.SDL_KMOD_ALT) == 0;
        // The letters count only with control held: a plain A gives null here, and its character
        // reaches the stage as a text event instead. Control with Alt leaves control false, so
        // that also gives null. Insert pastes with Shift and is otherwise ignored.
        Key? known = key.key switch
        {
            SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
            SDLK_ESCAPE or SDLK_AC_BACK => Key.Escape,
            SDLK_TAB or SDLK_LEFT_TAB => Key.Tab,
            SDLK_SPACE => Key.Space,
            SDLK_BACKSPACE => Key.Backspace,
            SDLK_DELETE => Key.Delete,
            SDLK_LEFT => Key.Left,
            SDLK_RIGHT => Key.Right,
            SDLK_UP => Key.Up,
            SDLK_DOWN => Key.Down,
            SDLK_HOME => Key.Home,
            SDLK_END => Key.End,
            SDLK_PAGEUP => Key.PageUp,
            SDLK_PAGEDOWN => Key.PageDown,
            SDLK_A when control => Key.SelectAll,
            SDLK_C when control => Key.Copy,
            SDLK_X when control => Key.Cut,
            SDLK_V when control => Key.Paste,
            SDLK_INSERT when shift => Key.Paste,
            _ => null,
        };
        // The repeat flag is passed on, so a receiver can tell a held key from a fresh press.
        return known is { } name ? new KeyPress(name, shift, control, key.repeat) : null;
    }
}
