/*
 * Draws a backdrop and a motif chosen by the game's code: a wheel, numbered balls, two cards, or
 * chips for a code that is null or not listed. Coordinates start from the centre of the 333 by 188
 * picture. Each case draws its backdrop first, since it covers the whole area and would hide what
 * was drawn before.
 */
namespace RouletteApp.Shell.Lobby.Games;

/// <summary>The built-in picture of a game, for when the server has none.</summary>
/// <param name="Code">In lower case.</param>
internal sealed record GameArt(string? Code) : VectorArt(333, 188)
{
    private static readonly TextStyle BallNumber = new(FontFace.Bold, 34, Palette.Black);

    protected override void Draw(Sketch sketch)
    {
        // The match is exact, so a code with capitals would fall through to the chips;
        // GameCardView lowers the case before it passes one.
        switch (Code)
        {
            case "roulette":
                Backdrop(sketch, Palette.Felt);
                new WheelArt(BallIn: 17).Draw(sketch.Canvas, Geometry.Around(Vector2.Zero, new Vector2(168)));
                break;
            case "keno" or "classic-keno":
                Backdrop(sketch, Colors.Hex(0x2457A8));
                Balls(sketch, Colors.Hex(0xD5E4FF), "7", "23", "41");
                break;
            case "kino" or "lottery":
                Backdrop(sketch, Colors.Hex(0x6B34B0));
                Balls(sketch, Colors.Hex(0xFBE9B4), "12", "58", "80");
                break;
            case "hilo":
                Backdrop(sketch, Colors.Hex(0x8C1B2F));
                Card(sketch, "KS", -1);
                Card(sketch, "7H", 1);
                break;
            default:
                Backdrop(sketch, Palette.Line);
                for (var i = 0; i < 3; i++)
                {
                    // Chips 1 to 3 of the tray at x = -64, 0 and 64; being 104 wide, each covers
                    // part of the one before.
                    ChipArt.Tray[i + 1].Draw(sketch.Canvas, Geometry.Around(new Vector2(64 * (i - 1), 0), new Vector2(104)));
                }

                break;
        }
    }

    private static void Backdrop(Sketch sketch, SKColor color) =>
        sketch.Canvas.DrawRect(-167, -94, 334, 188, sketch.Radial(0, -50, 240, color, Colors.Lerp(color, Palette.Night, 0.8f)));

    private static void Balls(Sketch sketch, SKColor color, params string[] numbers)
    {
        for (var i = 0; i < numbers.Length; i++)
        {
            // Centres lie at -88, 0 and 88, which leaves 8 between balls 80 wide. The row is
            // centred only for three numbers.
            var rect = Geometry.Around(new Vector2(88 * (i - 1), 0), new Vector2(80));
            new BallArt(color).Draw(sketch.Canvas, rect);
            sketch.Text(numbers[i], BallNumber, rect);
        }
    }

    private static void Card(Sketch sketch, string code, int side)
    {
        // Keeps the shift and tilt of one card from carrying over to the next.
        sketch.Canvas.Save();
        sketch.Canvas.Translate(48 * side, 0);
        // Side -1 leans the left card outwards by 9 degrees, and side 1 the right one.
        sketch.Canvas.RotateDegrees(9 * side);
        PlayingCardArt.For(code).Draw(sketch.Canvas, Geometry.Around(Vector2.Zero, new Vector2(96, 134)));
        sketch.Canvas.Restore();
    }
}
