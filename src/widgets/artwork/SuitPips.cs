/*
 * Draws suit signs at a given size and place, and lays out the pips of number cards.
 * PlayingCardArt stretches each point from Places to the size of the card and hands it to Draw,
 * with the pips of the lower half upside down.
 */
namespace RouletteApp.Widgets;

/// <summary>The four suit signs, and where they stand on a number card.</summary>
internal static class SuitPips
{
    // Outlines in a box of 100 around the origin.
    private const string Diamond = "M0-50Q17-22 40 0Q17 22 0 50Q-17 22-40 0Q-17-22 0-50Z";
    private const string Heart = "M0 48C-14 26-47 6-47-21C-47-51-9-55 0-25C9-55 47-51 47-21C47 6 14 26 0 48Z";
    private const string Spade = "M0-50C14-28 45-12 45 12C45 37 14 40 4 20Q6 40 18 50H-18Q-6 40-4 20C-14 40-45 37-45 12C-45-12-14-28 0-50Z";
    private const string Club = "M4 20Q6 40 18 50H-18Q-6 40-4 20A23 23 0 1 1-14-9A23 23 0 1 1 14-9A23 23 0 1 1 4 20Z";

    private const float Third = 1f / 3;

    public static void Draw(Sketch sketch, Suit suit, Vector2 at, float size, SKPaint paint, bool upsideDown = false)
    {
        var outline = suit switch { Suit.Diamonds => Diamond, Suit.Clubs => Club, Suit.Hearts => Heart, _ => Spade };
        sketch.Canvas.Save();
        sketch.Canvas.Translate(at.X, at.Y);
        // The outlines are about 100 units high, so a size of 19 scales them by 0.19. A negative
        // scale flips both axes, which is a half turn.
        sketch.Canvas.Scale((upsideDown ? -size : size) / 100);
        sketch.Canvas.DrawPath(sketch.Own(SKPath.ParseSvgPathData(outline)), paint);
        sketch.Canvas.Restore();
    }

    /// <summary>The places of 2 to 10 pips, from -1 to 1 on both axes.</summary>
    public static IEnumerable<Vector2> Places(int count)
    {
        // Rows of pairs: two rows for 4 and 5, three for 6 to 8, four for 9 and 10.
        float[] sides = count switch { < 4 => [], < 6 => [-1, 1], < 9 => [-1, 0, 1], _ => [-1, -Third, Third, 1] };
        // The middle column makes up the rest: 7 is three pairs and one pip at -0.5, halfway
        // between the upper two rows.
        float[] middle = count switch
        {
            2 => [-1, 1],
            3 => [-1, 0, 1],
            5 or 9 => [0],
            7 => [-0.5f],
            8 => [-0.5f, 0.5f],
            10 => [-2 * Third, 2 * Third],
            _ => [],
        };
        return [.. sides.SelectMany(y => new Vector2[] { new(-1, y), new(1, y) }), .. middle.Select(y => new Vector2(0, y))];
    }
}
