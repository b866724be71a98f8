/*
 * Stages a win headline as one timeline of routines whose start times, the cues, are worked out up
 * front. Play sets the texts, stops what was running, resets the parts, gives them their starting
 * scale and calls Schedule. That opens the flourishes, brings the lines in by slam or punch,
 * flashes them and then starts the idle pulse and shimmer. Each entrance method returns the cue of
 * the flash, so the later stages move with it. The constructor fills _parts and _places once,
 * matched by index, and resets rely on both.
 */
namespace RouletteApp.Effects;

/// <summary>The two-line headline of a win: the tier's word over "WIN", with an entrance for each tier and an idle pulse.</summary>
public sealed class WinTextAnimator : Node
{
    private const float ImageGap = 30;
    private const float ImageFillStagger = 0.04f;
    private const float Line2Delay = 0.1f;
    private const float PulsePause = 0.3f;
    private const float Line1Y = 92;
    private const float Line2Y = -52;
    private const float ShadowDrop = 7;

    private readonly Random _random;
    private readonly TitleLine _line1Shadow;
    private readonly TitleLine _line2Shadow;
    private readonly Node[] _parts;
    private readonly Vector2[] _places;

    public WinTextAnimator(Random random)
    {
        (_random, Width, Height) = (random, Length.Fill, 300);
        LeftImage = Add(new Image(new FlourishArt(IsLeft: true)) { Width = 64, Height = 90, Offset = new Vector2(0, Line1Y) });
        RightImage = Add(new Image(new FlourishArt(IsLeft: false)) { Width = 64, Height = 90, Offset = new Vector2(0, Line1Y) });
        TopIcon = Add(new Image(new TrophyArt()) { Square = 128, Offset = new Vector2(0, Line1Y) });
        (_line1Shadow, Line1) = AddLine(96, Line1Y);
        (_line2Shadow, Line2) = AddLine(176, Line2Y);
        _parts = [Line1, Line2, _line1Shadow, _line2Shadow, LeftImage, RightImage];
        // Read once, while the parts are still where they were built. Each reset copies these
        // back, so an Offset changed elsewhere does not last.
        _places = [.. _parts.Select(part => part.Offset)];
        Shown += () =>
        {
            // Checked at each showing and not in the constructor, because an init property is set
            // only after the constructor has run.
            if (TestOnEnable)
            {
                Play(TestType);
            }
        };
        Hidden += ResetState;
    }

    /// <summary>Plays <see cref="TestType"/> each time the title becomes visible.</summary>
    public bool TestOnEnable { get; init; }

    public WinType TestType { get; set; } = WinType.Mega;

    public TitleLine Line1 { get; }

    public TitleLine Line2 { get; }

    /// <summary>Stands in for the first line in the lowest tier.</summary>
    public Image TopIcon { get; }

    public Image LeftImage { get; }

    public Image RightImage { get; }

    /// <summary>
    /// Only Normal swaps the first line for the icon. Line1 is hidden then but still gets the text
    /// "NORMAL", whose width spaces the flourishes, and its entrance still takes up its time.
    /// </summary>
    public void Play(WinType type)
    {
        TopIcon.Visible = type == WinType.Normal;
        Line1.Visible = _line1Shadow.Visible = !TopIcon.Visible;
        Play(type switch { WinType.Mega => "MEGA", WinType.Monster => "MONSTER", _ => "NORMAL" }, "WIN", type);
    }

    /// <summary>
    /// Leaves the icon and the first line as visible or hidden as they are; the overload above sets
    /// that.
    /// </summary>
    public void Play(string line1, string line2, WinType type)
    {
        Line1.Text = _line1Shadow.Text = line1;
        Line2.Text = _line2Shadow.Text = line2;
        // The order matters: an old routine could overwrite the reset, and the reset sets every
        // scale to one, so the starting scales must follow it.
        StopRoutines();
        ResetState();
        foreach (var part in _parts)
        {
            // Lines grow from nothing. The flourishes start at (0, 1), full height but no width,
            // for the horizontal fill.
            part.Scale = part is TitleLine ? Vector2.Zero : Vector2.UnitY;
        }

        Schedule(type);
    }

    private static Gradient FlashColors(WinType type) => type switch
    {
        WinType.Mega => new(SKColors.White, Colors.Rgba(1, 0.85f, 0.1f)),
        WinType.Monster => new(SKColors.White, Colors.Rgba(1, 1, 0.6f)),
        _ => new(Colors.Rgba(1, 1, 0.9f), Colors.Rgba(1, 0.7f, 0.2f)),
    };

    private (TitleLine Shadow, TitleLine Main) AddLine(float size, float y)
    {
        var style = new TextStyle(FontFace.Display, size, Colors.Rgba(0.08f, 0.02f, 0, 0.6f));
        var gilded = style with { Color = Gilt.Mid, Gradient = Gilt.Sheen, Outline = new(Colors.Rgba(0.15f, 0.04f, 0), 1.5f) };
        // Y grows upwards, so the shadow lies 7 lower: at 85 for the line at 92, and at -59 for
        // the line at -52.
        var shadow = Add(new TitleLine(style) { Offset = new Vector2(0, y - ShadowDrop) });
        return (shadow, Add(new TitleLine(gilded) { Offset = new Vector2(0, y) }));
    }

    /// <summary>Starts every move of the timeline now, each waiting for its cue, so that no frame of it allocates.</summary>
    private void Schedule(WinType type)
    {
        const float FlashTime = 2 * TitleMoves.FlashHalfTime;
        // The right flourish starts last, at 0.04 s; the lines wait until its fill is over, plus
        // another 0.04 s.
        const float LinesCue = ImageFillStagger + TitleMoves.ImageFillDuration + 0.04f;
        // Needs the new text for its width, and must follow the reset, which puts both flourishes
        // back at x = 0.
        PositionImages();
        Run(TitleMoves.FillHorizontal(LeftImage, fromRight: true, cue: 0));
        Run(TitleMoves.FillHorizontal(RightImage, fromRight: false, cue: ImageFillStagger));
        var flashCue = type == WinType.Monster ? SlamBothLines(LinesCue) : PunchLineByLine(type, LinesCue);
        var colors = FlashColors(type);
        Line1.PrepareFlash(colors);
        Line2.PrepareFlash(colors);
        Flash(colors, flashCue);
        if (type == WinType.Monster)
        {
            // The second flash starts 0.06 s after the first ends. Moving flashCue itself makes
            // the idle moves below wait for this one.
            flashCue += FlashTime + 0.06f;
            Flash(colors, flashCue);
        }

        var idleCue = flashCue + FlashTime + 0.12f;
        var (peak, half) = type == WinType.Monster ? (1.1f, 0.35f) : (1.06f, 0.5f);
        foreach (var part in _parts)
        {
            Run([Step.Wait(idleCue), Step.Run(part.Pulse(peak, half, half, PulsePause))]);
        }

        Run(TitleMoves.IdleShimmer(Line1, lag: 0, _random, idleCue));
        Run(TitleMoves.IdleShimmer(Line2, lag: 0.5f, _random, idleCue));
    }

    /// <returns>The cue of the flash that follows.</returns>
    private float SlamBothLines(float cue)
    {
        for (var i = 0; i < _parts.Length; i++)
        {
            if (_parts[i] is TitleLine line)
            {
                Run(TitleMoves.ShrinkIn(line, isShadow: line != Line1 && line != Line2, cue));
            }

            Run(TitleMoves.ShakePos(_parts[i], _places[i], cue));
        }

        return cue + 0.42f;
    }

    /// <inheritdoc cref="SlamBothLines"/>
    private float PunchLineByLine(WinType type, float cue)
    {
        TitleMoves.PunchIn(this, _line1Shadow, type, isShadow: true, cue);
        TitleMoves.PunchIn(this, Line1, type, isShadow: false, cue);
        // With a cue of 0.5 and a punch time of 0.4, the second line starts at 1.0 and the flash
        // at 1.4.
        var secondCue = cue + TitleMoves.PunchTime(type) + Line2Delay;
        TitleMoves.PunchIn(this, _line2Shadow, type, isShadow: true, secondCue);
        TitleMoves.PunchIn(this, Line2, type, isShadow: false, secondCue);
        return secondCue + TitleMoves.PunchTime(type);
    }

    private void Flash(Gradient colors, float cue)
    {
        Run(TitleMoves.GradientFlash(Line1, colors, cue));
        Run(TitleMoves.GradientFlash(Line2, colors, cue));
    }

    // The gap is kept to each image's inner edge.
    private void PositionImages()
    {
        var distance = Line1.PreferredWidth / 2 + ImageGap + LeftImage.Width.Units!.Value / 2;
        (LeftImage.Offset, RightImage.Offset) = (new Vector2(-distance, Line1Y), new Vector2(distance, Line1Y));
    }

    private void ResetState()
    {
        foreach (var (part, place) in _parts.Zip(_places))
        {
            (part.Scale, part.Offset, part.Rotation, part.Alpha, part.Pivot) = (Vector2.One, place, 0, 1, Scene.Anchor.Center);
        }

        Line1.LetterSpacing = Line2.LetterSpacing = Line1.Flash = Line2.Flash = 0;
    }
}
