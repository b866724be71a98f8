/*
 * Reads and writes the system clipboard through SDL, reading null as empty text.
 */
using static SDL.SDL3;

namespace RouletteApp.Desktop.Window;

internal sealed class SdlClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }
}
