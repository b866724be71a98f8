using HarfBuzzSharp;

namespace RouletteApp.Scene;

/// <summary>A bundled font, loaded when first used. It never changes after that, so any thread may use it.</summary>
public sealed class FontFace
{
    /// <summary>The shaper answers in this many steps to the em.</summary>
    public const int ShapingScale = 4096;

    private readonly Lazy<(SKTypeface Typeface, Font Shaper)> _loaded;

    private FontFace(string resource, FontFace? fallback = null, float capHeight = 0.727f)
    {
        _loaded = new(() => Load(resource));
        (Fallback, CapHeight) = (fallback, capHeight);
    }

    public static FontFace Regular { get; } = new("Inter-Regular");

    public static FontFace SemiBold { get; } = new("Inter-SemiBold");

    public static FontFace Bold { get; } = new("Inter-Bold");

    public static FontFace Display { get; } = new("Cinzel-Bold", Bold, capHeight: 0.7f);

    public static FontFace Icons { get; } = new("Lucide", Regular, capHeight: 1);

    public SKTypeface Typeface => _loaded.Value.Typeface;

    /// <summary>In ems. Lines are centred on their capitals, which is what looks centred.</summary>
    internal float CapHeight { get; }

    /// <summary>Shared by every thread that shapes text in this face; it is never changed.</summary>
    public Font Shaper => _loaded.Value.Shaper;

    private FontFace? Fallback { get; }

    /// <summary>A font with fractional glyph widths, so that text measures the same at every scale.</summary>
    public SKFont CreateFont(float size) =>
        new(Typeface, size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };

    internal FontFace FaceFor(int codePoint) => Fallback is null || Shaper.TryGetGlyph(codePoint, out _) ? this : Fallback;

    private static (SKTypeface, Font) Load(string resource)
    {
        using var stream = typeof(FontFace).Assembly.GetManifestResourceStream(resource)!;
        var data = SKData.Create(stream);

        // The release callback keeps the bytes alive for as long as the shaper reads them.
        using var blob = new Blob(data.Data, (int)data.Size, MemoryMode.ReadOnly, data.Dispose);
        using var face = new Face(blob, 0);
        var shaper = new Font(face);
        shaper.SetScale(ShapingScale, ShapingScale);
        return (SKTypeface.FromData(data), shaper);
    }
}
