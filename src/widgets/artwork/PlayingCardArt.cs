namespace RouletteApp.Widgets;

/// <summary>The face of a playing card, five units wide for seven high.</summary>
/// <param name="Rank">1 for the ace to 13 for the king.</param>
public sealed record PlayingCardArt(int Rank, Suit Suit) : VectorArt(100, 140)
{
    private const int Jack = 11;

    private static readonly string[] Ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    // The headwear of the jack, the queen and the king.
    private static readonly string[] Crowns =
    [
        "M-12-26L-13-37L-5-33L0-40L5-33L13-37L12-26Z",
        "M-12-26L-17-40L-9-34L-7-43L-2-35L0-46L2-35L7-43L9-34L17-40L12-26Z",
        "M-13-26L-16-41L-7-34L-1.5-40V-42H-4V-45H-1.5V-48H1.5V-45H4V-42H1.5V-40L7-34L16-41L13-26Z",
    ];

    public static IReadOnlyList<PlayingCardArt> Deck { get; } =
        [.. Enum.GetValues<Suit>().SelectMany(suit => Enumerable.Range(1, 13).Select(rank => new PlayingCardArt(rank, suit)))];

    /// <summary>Rank and suit as the server writes them: "AD", "10S", "QH".</summary>
    public string Code => Ranks[Rank - 1] + "DCHS"[(int)Suit];

    private SKColor Color => Suit is Suit.Diamonds or Suit.Hearts ? Palette.Red : Palette.Black;

    /// <summary>The card with this code in any letter case, or the back of a card when there is none.</summary>
    public static VectorArt For(string? code) =>
        Deck.FirstOrDefault(card => card.Code.Equals(code, StringComparison.OrdinalIgnoreCase)) ?? (VectorArt)new CardBackArt();

    internal static void DrawPaper(Sketch sketch)
    {
        var paper = new SKRect(-49.5f, -69.5f, 49.5f, 69.5f);
        sketch.Canvas.DrawRoundRect(paper, 9, 9, sketch.Fill(new Gradient(SKColors.White, Colors.Hex(0xEAE4D6)), paper));
        sketch.Canvas.DrawRoundRect(paper, 9, 9, sketch.Stroke(SKColors.Black.Fade(0.3f), 1));
    }

    protected override void Draw(Sketch sketch)
    {
        DrawPaper(sketch);
        var ink = sketch.Fill(Color);
        for (var corner = 0; corner < 2; corner++)
        {
            sketch.Text(Ranks[Rank - 1], new TextStyle(FontFace.Bold, 20, Color) { MinSize = 14 }, new SKRect(-47, -66, -25, -44));
            SuitPips.Draw(sketch, Suit, new Vector2(-36, -37), 13, ink);
            sketch.Canvas.RotateDegrees(180);
        }

        if (Rank == 1)
        {
            SuitPips.Draw(sketch, Suit, Vector2.Zero, 54, ink);
        }
        else if (Rank >= Jack)
        {
            DrawCourt(sketch, ink);
        }
        else
        {
            foreach (var place in SuitPips.Places(Rank))
            {
                SuitPips.Draw(sketch, Suit, place * new Vector2(15, 42), 19, ink, upsideDown: place.Y > 0);
            }
        }
    }

    private void DrawCourt(Sketch sketch, SKPaint ink)
    {
        var frame = new SKRect(-24, -54, 24, 54);
        sketch.Canvas.DrawRoundRect(frame, 4, 4, sketch.Fill(Palette.GoldLight.Fade(0.4f)));
        sketch.Canvas.DrawRoundRect(frame, 4, 4, sketch.Stroke(Palette.GoldDark, 1.2f));
        sketch.Canvas.DrawPath(sketch.Own(SKPath.ParseSvgPathData(Crowns[Rank - Jack])), sketch.Fill(Palette.GoldDark));
        sketch.Text(Ranks[Rank - 1], new TextStyle(FontFace.Bold, 36, Color), new SKRect(-24, -24, 24, 16));
        SuitPips.Draw(sketch, Suit, new Vector2(0, 36), 22, ink);
    }
}
