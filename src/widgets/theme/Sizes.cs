/*
 * Keeps the shared measures as compile-time constants, which lets Surfaces.Tinted use CardRadius
 * as the default of a parameter; a static readonly field would not compile there.
 */
namespace RouletteApp.Widgets;

/// <summary>In canvas units.</summary>
public static class Sizes
{
    public const float PageMargin = 32;
    public const float Gap = 20;
    public const float SmallGap = 12;
    public const float CardPadding = 24;
    public const float CardRadius = 24;
    public const float KeyRadius = 18;
    public const float TopBar = 104;
    public const float Control = 96;
    public const float SmallControl = 64;
    public const float IconKey = 72;
    public const float Icon = 34;

    /// <summary>Nothing to press is smaller.</summary>
    public const float MinTarget = 48;
}
