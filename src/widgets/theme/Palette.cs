/*
 * Holds the colours that the surfaces and text styles are built from, as shared values set once
 * when the class is first used. Surfaces and TextStyles copy them into their own static styles, so
 * a change here reaches those too. A colour is best changed here and not in a style, or the two
 * drift apart.
 */
namespace RouletteApp.Widgets;

/// <summary>A quiet, dark room with green felt and a little gold.</summary>
public static class Palette
{
    public static readonly SKColor NightTop = Colors.Hex(0x111A22);
    public static readonly SKColor Night = Colors.Hex(0x0B0F14);
    public static readonly SKColor Surface = Colors.Hex(0x161F29);
    public static readonly SKColor Raised = Colors.Hex(0x1E2A36);
    public static readonly SKColor Line = Colors.Hex(0x2B3947);

    public static readonly SKColor GoldLight = Colors.Hex(0xF6DA8B);
    public static readonly SKColor Gold = Colors.Hex(0xE8B84A);
    public static readonly SKColor GoldDark = Colors.Hex(0xC9922E);
    public static readonly SKColor OnGold = Colors.Hex(0x241703);

    public static readonly SKColor Felt = Colors.Hex(0x146342);
    public static readonly SKColor FeltDark = Colors.Hex(0x082A1D);

    public static readonly SKColor Red = Colors.Hex(0xC22539);
    public static readonly SKColor Black = Colors.Hex(0x15181D);
    public static readonly SKColor Green = Colors.Hex(0x12804A);

    public static readonly SKColor Text = Colors.Hex(0xF4F1EA);
    public static readonly SKColor Muted = Colors.Hex(0x9FB0BF);

    public static readonly SKColor Success = Colors.Hex(0x2ECC71);
    public static readonly SKColor Warning = Colors.Hex(0xF39C12);
    public static readonly SKColor Error = Colors.Hex(0xFF6B5E);

    /// <summary>
    /// Static fields are set from top to bottom, so this must stay below the three golds: placed
    /// above them it would be built from colours not yet set.
    /// </summary>
    public static readonly Gradient GoldSheen = new(GoldLight, GoldDark, Middle: Gold);
}
