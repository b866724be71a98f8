/*
 * Empties SDL's event queue and sorts each event to its receiver: pointer, wheel, key and text
 * events go to the stage's input, while quitting, focus, visibility and dropped files reach the
 * window. The frame loop calls HandlePending in each frame and again whenever an event ends its
 * rest between frames. Events that match no case are dropped.
 */
using RouletteApp.Scene;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace RouletteApp.Desktop.Window;

/// <summary>Hands the system's events to the stage and the window.</summary>
internal sealed unsafe class WindowEvents(AppWindow window, Stage stage)
{
    public void HandlePending()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            Handle(next);
        }
    }

    private void Handle(SDL_Event e)
    {
        var input = stage.Input;
        switch (e.Type)
        {
            case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                window.Quit();
                break;
            case SDL_EVENT_WINDOW_EXPOSED or SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                // The window's content may be lost or of another size, so the next drawn frame
                // must cover everything and not just the damage.
                stage.InvalidateAll();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                stage.Raise(window.SetFocus, e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_SHOWN or SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_HIDDEN:
                // Minimized and hidden pass true, restored and shown pass false.
                stage.Raise(window.SetInBackground, e.Type is SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_HIDDEN);
                break;
            case SDL_EVENT_DROP_FILE when e.drop.GetData() is { } path:
                stage.Raise(window.DropFile, path);
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                // Null means that the pointer is nowhere on the canvas.
                input.PointerMove(null);
                break;
            case SDL_EVENT_MOUSE_MOTION:
                input.PointerMove(OnCanvas(e.motion.x, e.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                // SDL's mouse button event carries no modifier keys, so their present state is
                // asked for.
                var shift = (SDL_GetModState() & SDL_Keymod.SDL_KMOD_SHIFT) != 0;
                input.PointerDown(new PointerPress(OnCanvas(e.button.x, e.button.y), e.button.clicks, shift));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.PointerUp(OnCanvas(e.button.x, e.button.y));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                input.Wheel(new Vector2(e.wheel.x, e.wheel.y));
                break;
            case SDL_EVENT_KEY_DOWN when KeyMap.Translate(e.key) is { } press:
                input.KeyDown(press);
                break;
            case SDL_EVENT_TEXT_INPUT when e.text.GetText() is { } text:
                input.TextInput(text);
                break;
        }
    }

    /// <summary>
    /// SDL reports window units. At a pixel density of 2, the point (100, 50) becomes pixel (200,
    /// 100) before the stage converts it to canvas units.
    /// </summary>
    private Vector2 OnCanvas(float x, float y) => stage.ToCanvas(new Vector2(x, y) * window.PixelDensity);
}
