/*
 * Opens and owns the SDL window, and keeps what the app asks of it, such as size, orientation,
 * focus and whether to quit. The constructor sets hints, starts SDL, opens a hidden window with a
 * GPU surface or else a CPU one, and only then shows it. It reads no events itself: callers report
 * focus, background and dropped files through SetFocus, SetInBackground and DropFile. Quit and
 * Wake reach the event loop from other threads through SDL's queue. Dispose shuts down SDL as a
 * whole, so nothing may use SDL after it.
 */
using RouletteApp.Desktop.Settings;
using RouletteApp.Scene;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace RouletteApp.Desktop.Window;

/// <summary>The one window, which is also the app's screen and life cycle.</summary>
internal sealed unsafe class AppWindow : IScreen, IAppLifecycle, IDisposable
{
    private const string Title = "Quorvel Roulette";

    /// <summary>Window points to a canvas unit, where the display has the room: 540 by 960.</summary>
    private const float PreferredScale = 0.72f;
    private const float MostOfDisplay = 0.92f;
    private const int MinSide = 240;

    /// <summary>
    /// Volatile because Quit may set it on one thread while another reads IsQuitting.
    /// </summary>
    private volatile bool _quitting;
    private bool _inBackground;

    public AppWindow(Renderer renderer, ILogger log)
    {
        SDL_SetAppMetadata(Title, Version, "com.quorvel.roulette");
        SDL_SetHint("SDL_NO_SIGNAL_HANDLERS", "1");
        SDL_SetHint("SDL_VIDEO_ALLOW_SCREENSAVER", "1");
        SDL_SetHint("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
        // The driver hint must be set before SDL_Init, which picks the driver.
        ChooseVideoDriver();
        // SDL can also start on the offscreen or dummy driver, which shows nothing, so a
        // successful start alone does not prove that there is a display.
        if (!MayHaveDisplay || !SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
        {
            throw new StartupException("There is no display to open a window on; set DISPLAY or WAYLAND_DISPLAY, or use --serve.");
        }

        var triesGpu = renderer == Renderer.Gpu || (renderer == Renderer.Auto && GpuSurface.MayExist);
        // Even when the GPU was asked for explicitly, a failure there falls back to the CPU.
        Surface = (triesGpu ? OpenOnGpu(renderer) : null) ?? (IWindowSurface)OpenOnCpu();
        log.Info($"[Window] Drawing on the {(Surface is GpuSurface ? "GPU" : "CPU")} through {SDL_GetCurrentVideoDriver()}");
        SDL_SetWindowMinimumSize(Handle, MinSide, MinSide);
        SDL_ShowWindow(Handle);
        SDL_StartTextInput(Handle);
    }

    public event Action? Resumed;

    public event Action? Paused;

    /// <summary>A file was dropped on the window.</summary>
    public event Action<string>? FileDropped;

    public SDL_Window* Handle { get; private set; }

    public IWindowSurface Surface { get; }

    /// <summary>True until the system says otherwise: with no window manager it never says anything.</summary>
    public bool HasFocus { get; private set; } = true;

    public bool IsMinimized => (SDL_GetWindowFlags(Handle) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN)) != 0;

    public bool IsQuitting => _quitting;

    public string Version { get; } = typeof(AppWindow).Assembly.GetName().Version!.ToString(3);

    public float PixelDensity => SDL_GetWindowPixelDensity(Handle);

    public SKSizeI PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new SKSizeI(width, height);
        }
    }

    public ScreenOrientation Orientation
    {
        get;
        set
        {
            // Setting the same value again keeps the size and place the user gave the window.
            if (field != value)
            {
                field = value;
                var size = FitToDisplay(SDL_GetDisplayForWindow(Handle), value);
                SDL_SetWindowSize(Handle, size.Width, size.Height);
                SDL_SetWindowPosition(Handle, (int)SDL_WINDOWPOS_CENTERED_MASK, (int)SDL_WINDOWPOS_CENTERED_MASK);
            }
        }
    }

    public FramePace Pace { get; set; } = FramePace.Full;

    public bool NeverSleep
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    // Asked before SDL is, whose search for a display prints complaints of its own.
    internal static bool MayHaveDisplay => !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY") + Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    internal static void ChooseVideoDriver()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Looking for a Wayland that is not there prints an error on the terminal.
            SDL_SetHint("SDL_VIDEO_DRIVER", "x11");
        }
    }

    /// <summary>Ends the loop's wait for events. Any thread may call it.</summary>
    public static void Wake()
    {
        // The event carries nothing; its arrival alone ends the wait. SDL copies it into the
        // queue, so a local is enough.
        var wake = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_USER };
        SDL_PushEvent(&wake);
    }

    /// <summary>Any thread may call it.</summary>
    public void Quit()
    {
        // Set before the wake, so that the loop finds it true when it wakes.
        _quitting = true;
        Wake();
    }

    public void SetFocus(bool focused) => HasFocus = focused;

    public void SetInBackground(bool inBackground)
    {
        // Only a change raises an event; as the field starts false, a first report of false raises
        // nothing.
        if (inBackground != _inBackground)
        {
            _inBackground = inBackground;
            (inBackground ? Paused : Resumed)?.Invoke();
        }
    }

    public void DropFile(string path) => FileDropped?.Invoke(path);

    public void Dispose()
    {
        // The surface goes first because it draws on the window, and the window goes before SDL.
        Surface.Dispose();
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    private static SKSizeI FitToDisplay(SDL_DisplayID display, ScreenOrientation orientation)
    {
        var canvas = Stage.CanvasSize(orientation);
        // A content scale of 0, SDL's answer on failure, counts as 1.
        var scale = PreferredScale * Math.Max(1, SDL_GetDisplayContentScale(display));
        SDL_Rect usable;
        if (SDL_GetDisplayUsableBounds(display, &usable))
        {
            // The tighter side decides. With a usable height of 800 and ample width, a portrait
            // window becomes 0.92 * 800 = 736 high and about 414 wide.
            scale = Math.Min(scale, MostOfDisplay * Math.Min(usable.w / canvas.X, usable.h / canvas.Y));
        }

        return new SKSizeI((int)MathF.Round(canvas.X * scale), (int)MathF.Round(canvas.Y * scale));
    }

    private bool Open(SDL_WindowFlags extra)
    {
        const SDL_WindowFlags Always =
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var size = FitToDisplay(SDL_GetPrimaryDisplay(), ScreenOrientation.Portrait);
        Handle = SDL_CreateWindow(Title, size.Width, size.Height, Always | extra);
        return Handle is not null;
    }

    private GpuSurface? OpenOnGpu(Renderer renderer)
    {
        if (!Open(SDL_WindowFlags.SDL_WINDOW_OPENGL))
        {
            return null;
        }

        var surface = GpuSurface.TryCreate(Handle, allowSoftware: renderer == Renderer.Gpu);
        if (surface is null)
        {
            // This window was made for OpenGL, so OpenOnCpu opens its own and replaces Handle,
            // which is stale until then.
            SDL_DestroyWindow(Handle);
        }

        return surface;
    }

    private CpuSurface OpenOnCpu()
    {
        // Otherwise SDL shows our pixels through a software OpenGL. Only X11 and Windows can do without one.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
        {
            SDL_SetHint("SDL_FRAMEBUFFER_ACCELERATION", "0");
        }

        // No other surface is left to try, so a failure here ends the start.
        return Open(0) ? new CpuSurface(Handle) : throw new StartupException($"The window cannot be opened: {SDL_GetError()}.");
    }
}
