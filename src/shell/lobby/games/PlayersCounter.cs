/*
 * Runs a random walk from each showing of the label: the count starts between 300 and 500, and the
 * text follows it after every pause.
 */
namespace RouletteApp.Shell.Lobby.Games;

/// <summary>A lively but invented number of players. It is for the practice server only.</summary>
public sealed class PlayersCounter : Label
{
    private const int Low = 300;
    private const int High = 500;

    public PlayersCounter(Random random)
        : base("", TextStyles.Small with { Color = Palette.Text })
    {
        (Anchor, Margin, Padding) = (Scene.Anchor.BottomLeft, 10, Insets.Symmetric(Sizes.SmallGap, 3));
        Background = Surfaces.Scrim with { Radius = BoxStyle.Round };
        Shown += () => Run(Wander(random));
    }

    private IEnumerable<Step> Wander(Random random)
    {
        var count = random.Next(Low, High + 1);
        while (true)
        {
            Text = $"{count} Playing";
            yield return Step.Pause(random.Range(1, 2)).Scaled();
            // At 300 or less the next step must rise, and at 500 or more it must fall. A step is 4
            // or 5, so 301 can still drop to 296 before it turns.
            var rises = count <= Low || (count < High && random.Next(2) == 0);
            count += random.Next(4, 6) * (rises ? 1 : -1);
        }
    }
}
