using System.Globalization;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace RouletteApp.Bench;

/// <summary>
/// The least an SDL window drawn with Skia can be: one gradient and one line of text, drawn once on the CPU. The app's start
/// and memory are measured against it, on the same machine in the same hour.
/// </summary>
internal static unsafe class BareWindow
{
    public const string Argument = "bare-window";

    /// <summary>Opens the window, draws it, prints the moment it was shown, and waits to be ended.</summary>
    public static void Run()
    {
        SDL_SetHint("SDL_VIDEO_DRIVER", "x11");
        SDL_SetHint("SDL_FRAMEBUFFER_ACCELERATION", "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new InvalidOperationException(SDL_GetError());
        }

        var window = SDL_CreateWindow("Quorvel Roulette", 540, 960, 0);
        var pixels = SDL_GetWindowSurface(window);
        using (var surface = SKSurface.Create(new SKImageInfo(pixels->w, pixels->h, SKColorType.Bgra8888, SKAlphaType.Premul), pixels->pixels, pixels->pitch))
        using (var typeface = SKTypeface.FromFile(Path.Combine(Repository.Root, "src/scene/text/fonts/Inter-Regular.ttf")))
        using (var font = new SKFont(typeface, 32))
        using (var shader = SKShader.CreateLinearGradient(default, new SKPoint(0, pixels->h), [new SKColor(0x0B, 0x3D, 0x2E), new SKColor(0x04, 0x12, 0x0E)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
        using (var ink = new SKPaint { Color = SKColors.Gold, IsAntialias = true })
        {
            surface.Canvas.DrawRect(0, 0, pixels->w, pixels->h, paint);
            surface.Canvas.DrawText("Quorvel Roulette", 40, 480, SKTextAlign.Left, font, ink);
            SDL_UpdateWindowSurface(window);
        }

        Console.WriteLine(DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        while (true)
        {
            SDL_WaitEventTimeout(null, 1000);
        }
    }
}
