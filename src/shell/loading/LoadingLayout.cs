namespace RouletteApp.Shell.Loading;

/// <summary>Covers its parent while something loads, and animates by itself whenever it is shown. It starts hidden.</summary>
public sealed class LoadingLayout : Screen
{
    /// <param name="below">Shown under the animation, such as a status line.</param>
    public LoadingLayout(params IReadOnlyList<Node> below)
    {
        (Background, Opaque) = (Surfaces.Page, true);
        Add(new Column { Align = Align.Center, Gap = Sizes.Gap, Padding = Sizes.PageMargin, Children = [Wheel, Logo, WaitText, .. below] });
        _ = new LoadingAnimationController(this);
    }

    public Image Wheel { get; } = new(new WheelArt()) { Square = 280 };

    public Wordmark Logo { get; } = new(64);

    // Of a fixed size, so that the letters stay where they are while the line grows.
    public Label WaitText { get; } = new("", TextStyles.Paragraph) { Width = 200, Height = 40 };
}
