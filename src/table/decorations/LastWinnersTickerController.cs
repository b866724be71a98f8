/*
 * Scrolls invented win notices through a viewport, one after another. Show only makes the viewport
 * visible; the Shown handler set in the constructor then runs Marquee, which composes a text,
 * slides it from right to left and goes on to the next. The ids already used are kept while the
 * ticker is hidden, so repeats are avoided across showings too.
 */
namespace RouletteApp.Table.Decorations;

/// <summary>A marquee of winners who are made up on the spot. It belongs only on a table of play money.</summary>
public sealed class LastWinnersTickerController
{
    private const float ScrollSpeed = 120;
    private const int MinAmount = 50;
    private const int MaxAmount = 500;
    private const int MaxDraws = 50;
    private const string AlphanumericChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    private static readonly string[] Tiers = ["Win", "Mega", "Monsta"];

    private readonly Node _viewport;
    private readonly Label _text;
    private readonly Random _random;
    private readonly HashSet<string> _usedIds = [];

    public LastWinnersTickerController(Node viewport, Label text, Random random)
    {
        (_viewport, _text, _random) = (viewport, text, random);
        viewport.Shown += () => viewport.Run(Marquee());
    }

    public void Show() => _viewport.Visible = true;

    private IEnumerable<Step> Marquee()
    {
        _text.Text = "";
        yield return Step.NextFrame;
        // The slide starts at the viewport's width, which has to be laid out before it is read.
        _viewport.Stage!.LayOut();
        while (true)
        {
            _text.Text = $"Last Winners: {NextMaskedId()} {Tiers[_random.Next(Tiers.Length)]} ${_random.Next(MinAmount, MaxAmount + 1)}KYD";
            // PreferredWidth is read after the text is set, as it differs with each text. A
            // viewport of 600 and a text of 360 make 960 / 120 = 8 seconds, so long and short
            // texts move equally fast.
            var (start, end) = (_viewport.Size.X, -_text.PreferredWidth);
            yield return Step.Tween((start - end) / ScrollSpeed, t => _text.Offset = new Vector2(float.Lerp(start, end, t), 0));
        }
    }

    private string NextMaskedId()
    {
        for (var draw = 0; ; draw++)
        {
            // After fifty repeats in a row the set is emptied, so the next draw is sure to be new
            // and the loop ends.
            if (draw == MaxDraws)
            {
                _usedIds.Clear();
            }

            // "A7K" becomes "A**7K".
            var id = _random.GetString(AlphanumericChars, 3).Insert(1, "**");
            if (_usedIds.Add(id))
            {
                return id;
            }
        }
    }
}
