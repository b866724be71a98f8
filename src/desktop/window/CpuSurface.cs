/*
 * Wraps the pixel memory of SDL's window surface in a Skia surface, so drawing on the canvas
 * writes the window's own pixels. Acquire asks SDL for that surface each time and builds a new
 * wrapper only when its address or size has changed. Present then names the changed rectangles to
 * SDL, measured against the size that Acquire last stored.
 */
using RouletteApp.Scene;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace RouletteApp.Desktop.Window;

/// <summary>Draws straight into the window's own pixels, and hands the system only the rectangles that changed.</summary>
internal sealed unsafe class CpuSurface(SDL_Window* window) : IWindowSurface
{
    private SKSurface? _surface;
    private (nint Pixels, SKSizeI Size) _target;

    public SKCanvas? Acquire(SKSizeI size, out bool isBlank)
    {
        var pixels = SDL_GetWindowSurface(window);
        var target = pixels is null ? default : (pixels->pixels, new SKSizeI(pixels->w, pixels->h));
        // SDL may hand out other memory at the same size, and drawing through the old wrapper
        // would then write to the wrong place, so the address counts too.
        isBlank = target != _target;
        if (isBlank)
        {
            _surface?.Dispose();
            _target = target;
            _surface = pixels is null ? null : SKSurface.Create(InfoOf(pixels), pixels->pixels, pixels->pitch);
        }

        return _surface?.Canvas;
    }

    public void Present(DamageRegion damage)
    {
        var rects = stackalloc SDL_Rect[damage.Areas.Length];
        for (var i = 0; i < damage.Areas.Length; i++)
        {
            // In a surface 800 wide, an area from 790 to 810 is cut to a width of 10.
            var area = SKRectI.Intersect(damage.Areas[i], SKRectI.Create(_target.Size));
            rects[i] = new SDL_Rect { x = area.Left, y = area.Top, w = area.Width, h = area.Height };
        }

        SDL_UpdateWindowSurfaceRects(window, rects, damage.Areas.Length);
    }

    public void Dispose() => _surface?.Dispose();

    private static SKImageInfo InfoOf(SDL_Surface* pixels) => pixels->format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_RGB565 => new(pixels->w, pixels->h, SKColorType.Rgb565, SKAlphaType.Opaque),
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => new(pixels->w, pixels->h, SKColorType.Rgba8888),
        _ => Texture.InfoFor(pixels->w, pixels->h),
    };
}
