namespace RouletteApp.Shell.Paging;

/// <summary>Children side by side, each as large as the strip itself. Sliding the strip brings one after another into view.</summary>
public sealed class PageStrip : Node
{
    private readonly float _spacing;
    private Routine? _slide;

    public PageStrip(float spacing = 0) => (_spacing, Width, Height) = (spacing, Length.Fill, Length.Fill);

    public bool IsSliding => _slide is { IsRunning: true };

    private float Stride => Size.X + _spacing;

    /// <summary>Holds the strip on a page, or pulled some units to the right of it.</summary>
    public void JumpTo(int page, float pulled = 0)
    {
        _slide?.Stop();
        Offset = new Vector2(pulled - Stride * page, 0);
    }

    public void SlideTo(int page, float seconds)
    {
        var (from, to) = (Offset.X, -Stride * page);
        Restart(ref _slide, [Step.Tween(seconds, t => Offset = new Vector2(float.Lerp(from, to, Ease.SmoothStep(t)), 0))]);
    }

    /// <summary>The page that a swipe leads to. One that is too short, or past either end, keeps the page.</summary>
    public int PageAfterSwipe(int page, float travel, float threshold) =>
        Math.Abs(travel) > threshold ? Math.Clamp(page - Math.Sign(travel), 0, Children.Count - 1) : page;

    protected override void ArrangeChildren(SKRect area)
    {
        for (var i = 0; i < Children.Count; i++)
        {
            Children[i].Arrange(SKRect.Create(area.Left + Stride * i, area.Top, area.Width, area.Height));
        }
    }
}
