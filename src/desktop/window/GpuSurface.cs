/*
 * Owns an OpenGL context and two Skia surfaces: an offscreen frame that callers draw on, and the
 * window's own framebuffer. Acquire rebuilds both when the size changes and returns the frame's
 * canvas; Present copies the frame to the window and swaps. TryCreate returns null when it gets no
 * usable context, and otherwise the new object owns the context until Dispose.
 */
using System.Runtime.InteropServices;
using RouletteApp.Scene;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace RouletteApp.Desktop.Window;

/// <summary>Draws with OpenGL into a texture that keeps the frame, and copies that to the window.</summary>
internal sealed unsafe class GpuSurface : IWindowSurface
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlRgba8 = 0x8058;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _gl;
    private readonly GRContext _context;
    private GRBackendRenderTarget? _target;
    private SKSurface? _screen;
    private SKSurface? _frame;

    private GpuSurface(SDL_Window* window, SDL_GLContextState* gl, GRContext context)
    {
        _window = window;
        _gl = gl;
        _context = context;
    }

    /// <summary>A cheap look for a GPU. Merely loading a software OpenGL costs a fifth of a second and 100 MB.</summary>
    public static bool MayExist => !OperatingSystem.IsLinux() || Directory.Exists("/dev/dri") || File.Exists("/dev/nvidiactl");

    public static GpuSurface? TryCreate(SDL_Window* window, bool allowSoftware)
    {
        var gl = SDL_GL_CreateContext(window);
        if (gl is null)
        {
            return null;
        }

        // Creating the context also made it current, which IsSoftware and Skia both rely on when
        // they look up and call OpenGL functions.
        if ((allowSoftware || !IsSoftware()) && GRGlInterface.Create(Resolve) is { } functions && GRContext.CreateGl(functions) is { } context)
        {
            // With an interval of 0 the swap does not wait for the screen's refresh; the frame
            // loop does its own waiting.
            SDL_GL_SetSwapInterval(0);
            return new GpuSurface(window, gl, context);
        }

        SDL_GL_DestroyContext(gl);
        return null;
    }

    public SKCanvas? Acquire(SKSizeI size, out bool isBlank)
    {
        // Before the first call there is no target, so null differs from any size and the surfaces
        // get built.
        isBlank = _target?.Size != size;
        if (isBlank)
        {
            ReleaseSurfaces();
            // Framebuffer 0 is the window itself. OpenGL counts its rows from the bottom, hence
            // the BottomLeft origin below.
            _target = new GRBackendRenderTarget(size.Width, size.Height, 0, 0, new GRGlFramebufferInfo(0, GlRgba8));
            _screen = SKSurface.Create(_context, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            _frame = SKSurface.Create(_context, budgeted: false, new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888));
        }

        return _screen is null ? null : _frame?.Canvas;
    }

    public void Present(DamageRegion damage)
    {
        // A swap may leave the back buffer undefined, so the whole frame is copied, whatever the
        // damage. Acquire must have returned a canvas first.
        _screen!.Canvas.DrawSurface(_frame, 0, 0);
        _context.Flush();
        SDL_GL_SwapWindow(_window);
    }

    public void Dispose()
    {
        // Skia's surfaces go before their context, and that before the OpenGL context it calls
        // into.
        ReleaseSurfaces();
        _context.Dispose();
        SDL_GL_DestroyContext(_gl);
    }

    // On X11 the loader answers any name, and Skia would then call EGL functions that are not there.
    private static nint Resolve(string name) => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    private static bool IsSoftware()
    {
        var getString = (delegate* unmanaged<uint, nint>)Resolve("glGetString");
        var renderer = getString is null ? null : Marshal.PtrToStringUTF8(getString(GlRenderer));
        string[] softwareNames = ["llvmpipe", "softpipe", "swiftshader", "software", "gdi generic"];
        // A renderer that gives no name counts as software.
        return renderer is null || softwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
    }

    private void ReleaseSurfaces()
    {
        _frame?.Dispose();
        _screen?.Dispose();
        _target?.Dispose();
    }
}
