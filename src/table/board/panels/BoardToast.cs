/*
 * Shows one message at a time, for 1.6 seconds in all with both fades.
 */
namespace RouletteApp.Table.Board;

/// <summary>The bet view's own short message, which fades in over the board and out again.</summary>
public sealed class BoardToast : Label
{
    private const float FadeTime = 0.2f;
    private const float HoldTime = 1.2f;

    private Routine? _showing;

    public BoardToast()
        : base("", TextStyles.Strong)
    {
        (Background, Padding, Margin) = (Surfaces.Tinted(Palette.Warning), Insets.Symmetric(32, 20), 64);
        (TextAnchor, MaxLines, Visible) = (Scene.Anchor.Center, 4, false);
        // Hiding cuts the fade short, so the label is switched off here too and an old message
        // does not return with the view.
        Hidden += () => Visible = false;
    }

    public void Show(string message)
    {
        (Text, Visible) = (message, true);
        // Replaces a running fade, whose last step would otherwise hide the new message early.
        Restart(ref _showing, FadeInAndOut());
    }

    private IEnumerable<Step> FadeInAndOut()
    {
        yield return Step.Tween(FadeTime, t => Alpha = t);
        yield return Step.Wait(HoldTime);
        yield return Step.Tween(FadeTime, t => Alpha = 1 - t);
        Visible = false;
    }
}
