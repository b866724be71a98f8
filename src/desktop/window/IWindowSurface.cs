using RouletteApp.Scene;
using SkiaSharp;

namespace RouletteApp.Desktop.Window;

/// <summary>Where frames are drawn. It keeps the last frame, so that only the damage needs drawing.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>A canvas of the window's size, or null while there is none to be had.</summary>
    /// <param name="isBlank">It does not hold the last frame.</param>
    SKCanvas? Acquire(SKSizeI size, out bool isBlank);

    void Present(DamageRegion damage);
}
