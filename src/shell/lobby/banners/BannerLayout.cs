using RouletteApp.Shell.Paging;

namespace RouletteApp.Shell.Lobby.Banners;

/// <summary>The carousel over its dots. It is hidden while there are no banners.</summary>
public sealed class BannerLayout : Column
{
    private const float BannerSpacing = 15;

    public BannerLayout()
    {
        (Gap, Visible) = (Sizes.SmallGap, false);
        Viewport.Add(new Node { Square = Length.Fill, Clip = true, CornerRadius = Sizes.CardRadius, Children = [Strip] });
        Children = [Viewport, Dots];
    }

    public SwipeButton Viewport { get; } = new() { Name = "Banner", Height = 250, CornerRadius = Sizes.CardRadius };

    public PageStrip Strip { get; } = new(BannerSpacing);

    public DotIndicatorView Dots { get; } = new();

    /// <summary>What a slide says while it has no picture.</summary>
    public static Label Caption(string? title) =>
        new(title ?? "", TextStyles.Display(44)) { Margin = Sizes.PageMargin, MaxLines = 2, TextAnchor = Scene.Anchor.Center };
}
