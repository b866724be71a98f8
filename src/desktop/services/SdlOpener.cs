using static SDL.SDL3;

namespace RouletteApp.Desktop.Services;

/// <summary>SDL gives the escaped address to the system's opener as one argument; no command line is parsed.</summary>
internal sealed class SdlOpener : ISystemOpener
{
    public bool Open(Uri address) => SDL_OpenURL(address.AbsoluteUri);
}
