namespace RouletteApp.Table.Decorations;

/// <summary>A coloured banner that slides in from the left, stays a moment and slides out to the right.</summary>
public sealed class RibbonController
{
    private const float SlideDistance = 900;
    private const float SlideInDuration = 0.35f;
    private const float HoldDuration = 1.8f;
    private const float SlideOutDuration = 0.3f;

    private static readonly SKColor ColorRoundStart = Colors.Hex(0x27AE60);
    private static readonly SKColor ColorBettingClosed = Colors.Hex(0xE74C3C);
    private static readonly SKColor ColorResult = Colors.Hex(0xF39C12);

    private readonly Label _banner;
    private Routine? _current;

    public RibbonController(Label banner)
    {
        _banner = banner;
        banner.Hidden += () => banner.Visible = false;
    }

    public void ShowRoundStart() => Show("PLACE YOUR BETS", ColorRoundStart);

    public void ShowBettingClosed() => Show("NO MORE BETS", ColorBettingClosed);

    public void ShowResult(int number, string? color) =>
        Show($"RESULT : {number}{(string.IsNullOrEmpty(color) ? "" : " • " + color.ToUpperInvariant())}", ColorResult);

    /// <summary>Replaces the ribbon that is showing. Out of sight it does nothing, since its news would be stale later.</summary>
    public void Show(string message, SKColor background)
    {
        (_banner.Text, _banner.Background) = (message, new BoxStyle { Color = background, Radius = Sizes.KeyRadius });
        _banner.Visible = _banner.Parent?.IsShown == true;
        _banner.Restart(ref _current, Pass());
    }

    private IEnumerable<Step> Pass()
    {
        yield return Step.Tween(SlideInDuration, t => Place(Ease.SmoothStep(t) - 1));
        yield return Step.Wait(HoldDuration);
        yield return Step.Tween(SlideOutDuration, t => Place(Ease.SmoothStep(t)));
        _banner.Visible = false;
    }

    /// <param name="position">From -1, out on the left, to 1, out on the right.</param>
    private void Place(float position) =>
        (_banner.Offset, _banner.Alpha) = (new Vector2(position * SlideDistance, 0), 1 - Math.Abs(position));
}
