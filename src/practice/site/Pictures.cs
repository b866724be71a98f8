/*
 * Draws the lobby's JPEG files in code and serves them by name. Files maps a name to a Lazy whose
 * drawing and encoding run when Find first reads it; later calls get the same bytes. Card and
 * Slide paint a background and pass a centre point to a subject such as DrawBalls, and Jpeg turns
 * the result into bytes through Paint. Subjects use fixed pixel offsets, so they depend on the
 * size of the picture they are made for.
 */
using System.Collections.Frozen;
using System.Numerics;
using RouletteApp.Practice.Lobby;
using RouletteApp.Scene;
using RouletteApp.Widgets;
using SkiaSharp;

namespace RouletteApp.Practice.Site;

/// <summary>The lobby's banners and game pictures, each drawn when first asked for.</summary>
internal static class Pictures
{
    private const int CardWidth = 666;
    private const int CardHeight = 376;

    /// <summary>
    /// These colours must stay above Files: static fields are set in the order they are written,
    /// and building Files already reads them.
    /// </summary>
    private static readonly SKColor Wine = Colors.Hex(0x7D1828);
    private static readonly SKColor Blue = Colors.Hex(0x2456A6);

    private static readonly FrozenDictionary<string, Lazy<byte[]>> Files = new Dictionary<string, Lazy<byte[]>>
    {
        ["roulette.jpg"] = Card(Palette.Felt, (sketch, at) => Put(sketch, new WheelArt(BallIn: 17), at, 332)),
        ["web-demo.jpg"] = Card(Blue, DrawBrowser),
        [$"{Banner.LiveTable.Id}.jpg"] =
            Slide(Banner.LiveTable, Palette.Felt, (sketch, at) => Put(sketch, new WheelArt(BallIn: 29), at + new Vector2(70, 50), 760)),
        [$"{Banner.StraightUp.Id}.jpg"] = Slide(Banner.StraightUp, Wine, DrawBalls),
        [$"{Banner.PlayMoney.Id}.jpg"] = Slide(Banner.PlayMoney, Blue, DrawChips),
    }.ToFrozenDictionary();

    /// <summary>
    /// Gives null for an unknown name. The array is the stored one, so callers must not change it.
    /// </summary>
    public static byte[]? Find(string name) => Files.GetValueOrDefault(name)?.Value;

    /// <summary>
    /// The snapshot outlives the surface it was taken from, and the caller has to dispose it.
    /// </summary>
    public static SKImage Paint(int width, int height, Action<Sketch, SKRect> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888));
        using var sketch = new Sketch(surface.Canvas);
        draw(sketch, SKRect.Create(width, height));
        return surface.Snapshot();
    }

    private static Lazy<byte[]> Card(SKColor color, Action<Sketch, Vector2> subject) => Jpeg(CardWidth, CardHeight, (sketch, rect) =>
    {
        sketch.Canvas.DrawRect(rect, sketch.Fill(new Gradient(color, Darker(color), GradientShape.Radial), rect));
        subject(sketch, rect.Center());
    });

    private static Lazy<byte[]> Slide(Banner banner, SKColor color, Action<Sketch, Vector2> subject) =>
        Jpeg(Banner.Width, Banner.Height, (sketch, rect) => DrawSlide(sketch, rect, banner, color, subject));

    private static void DrawSlide(Sketch sketch, SKRect rect, Banner banner, SKColor color, Action<Sketch, Vector2> subject)
    {
        sketch.Canvas.DrawRect(rect, sketch.Fill(new Gradient(color, Darker(color), GradientShape.Horizontal), rect));
        // Text boxes end at x = 72 + 680 = 752. The live table's wheel is centred at 1070 + 70 =
        // 1140 and is 760 wide, so it begins at 760, just clear of them.
        subject(sketch, new Vector2(1070, rect.MidY));
        sketch.Text(banner.FirstLine.ToUpperInvariant(), TextStyles.Display(92), SKRect.Create(72, 84, 680, 108), Anchor.Left);
        sketch.Text(banner.SecondLine.ToUpperInvariant(), TextStyles.Display(92), SKRect.Create(72, 192, 680, 108), Anchor.Left);
        sketch.Text(banner.Subtitle, TextStyles.Body with { Size = 46 }, SKRect.Create(72, 324, 680, 70), Anchor.Left);
    }

    /// <summary>
    /// Lazy runs this once even when several requests arrive together, and an exception thrown here
    /// is kept and thrown again on later reads.
    /// </summary>
    private static Lazy<byte[]> Jpeg(int width, int height, Action<Sketch, SKRect> draw) => new(() =>
    {
        using var image = Paint(width, height, draw);
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, 92);
        return data.ToArray();
    });

    private static void DrawBalls(Sketch sketch, Vector2 center)
    {
        // x and y are offsets from the centre. The big ball comes last because it overlaps the
        // others: 0 lies about 201 away, less than the two radii, 90 + 140.
        foreach (var (number, x, y, size) in new[] { (0, -165, -115, 180), (17, 175, 120, 180), (36, 0, 0, 280) })
        {
            var rect = Put(sketch, new BallArt(Pockets.ColorOf(number)), center + new Vector2(x, y), size);
            sketch.Text(Wire.Digits(number), new TextStyle(FontFace.Bold, size * 0.44f, SKColors.White), rect);
        }
    }

    private static void DrawChips(Sketch sketch, Vector2 center)
    {
        // The first number is a place in ChipArt.Tray, while the caption is written here.
        // Reordering the tray would change a chip's look but not its number.
        foreach (var (chip, value, x, y, size) in new[] { (3, "25", -170, 115, 200), (5, "500", 170, -115, 200), (1, "5", 0, 0, 280) })
        {
            var rect = Put(sketch, ChipArt.Tray[chip], center + new Vector2(x, y), size);
            sketch.Text(value, new TextStyle(FontFace.Bold, size * 0.24f, ChipArt.Tray[chip].Ink), rect);
        }
    }

    private static void DrawBrowser(Sketch sketch, Vector2 center)
    {
        var (canvas, window) = (sketch.Canvas, Geometry.Around(center, new Vector2(380, 260)));
        // The shadow is the window's own shape moved down by 10, and has to be drawn before the
        // window.
        canvas.DrawRoundRect(
            window with { Location = window.Location + new SKPoint(0, 10) }, 24, 24, sketch.Blur(SKColors.Black.Fade(0.5f), 12));
        canvas.DrawRoundRect(window, 24, 24, sketch.Fill(Palette.Text));
        foreach (var (i, light) in new[] { Palette.Red, Palette.Gold, Palette.Green }.Index())
        {
            canvas.DrawCircle(window.Left + 34 + 30 * i, window.Top + 30, 9, sketch.Fill(light));
        }

        // Leaves a strip of 58 at the top for the three lights, and a border of 12 on the other
        // sides.
        var page = new SKRect(window.Left + 12, window.Top + 58, window.Right - 12, window.Bottom - 12);
        canvas.DrawRoundRect(page, 14, 14, sketch.Fill(Palette.Surface));
        sketch.Text("</>", new TextStyle(FontFace.Bold, 96, Palette.Gold), page);
    }

    /// <summary>Lays a round artwork on its shadow.</summary>
    private static SKRect Put(Sketch sketch, VectorArt art, Vector2 center, float size)
    {
        // The shadow goes down first, 8 lower than the art, so it shows beneath the lower edge.
        // The returned rectangle lets callers centre a caption on the art.
        var rect = Geometry.Around(center, new Vector2(size));
        sketch.Canvas.DrawCircle(center.X, center.Y + 8, size / 2, sketch.Blur(SKColors.Black.Fade(0.5f), 10));
        art.Draw(sketch.Canvas, rect);
        return rect;
    }

    private static SKColor Darker(SKColor color) => Colors.Lerp(color, Palette.Night, 0.72f);
}
