/*
 * Builds the intro screen: the wordmark, the strip of pages in the height left over, and the dots
 * and Continue button below. It keeps no current page. It reports presses, releases and arrow keys
 * as events, and OnboardingController moves the strip and the dots in answer.
 */
using RouletteApp.Shell.Paging;

namespace RouletteApp.Shell.Onboarding;

public sealed class OnboardingLayout : Page
{
    public OnboardingLayout()
    {
        // Filled here because OnboardingController counts the strip's children when it is built.
        PageContainer.AddRange(OnboardingConfig.Pages.Select(PageView));
        Content =
        [
            new Wordmark(52) { Anchor = Scene.Anchor.Center, Margin = new Insets(Top: 56) },
            new Node { Height = Length.Fill, Children = [PageContainer] },
            new Column { Padding = new Insets(Sizes.PageMargin, 0, Sizes.PageMargin, 64), Gap = 48, Children = [Dots, ContinueButton] },
        ];
    }

    public event Action<Vector2>? Pressed;

    public event Action<Vector2>? Released;

    /// <summary>An arrow key asks for the page before (-1) or after (1).</summary>
    public event Action<int>? Stepped;

    public PageStrip PageContainer { get; } = new();

    public DotIndicatorView Dots { get; } = new();

    public PrimaryButton ContinueButton { get; } = new("CONTINUE") { AutoFocus = true };

    protected override void OnPointerDown(PointerPress press) => Pressed?.Invoke(press.Point);

    protected override void OnPointerUp(Vector2? point)
    {
        // A release without a point raises nothing, so the page stays as it is.
        if (point is { } at)
        {
            Released?.Invoke(at);
        }
    }

    protected override bool OnKey(KeyPress press)
    {
        // Only the two arrows raise Stepped and give true; the limits at the first and last page
        // are the controller's to keep.
        var steps = press.Key is Key.Left or Key.Right;
        if (steps)
        {
            Stepped?.Invoke(press.Key == Key.Left ? -1 : 1);
        }

        return steps;
    }

    /// <summary>
    /// The column is centred, so the description has a fixed height: a longer or shorter text then
    /// does not shift the picture and title.
    /// </summary>
    private static Column PageView(OnboardingItemData item)
    {
        var title = new Label("", TextStyles.Headline) { TextAnchor = Scene.Anchor.Center };
        // Goes through SetMarkup because the title may hold colour tags, which is why the label
        // starts out empty.
        title.SetMarkup(item.Title);
        return new Column
        {
            Justify = Align.Center,
            Gap = Sizes.Gap,
            Padding = Insets.Symmetric(56),
            Children =
            [
                new Image(item.Picture) { Square = 600, Anchor = Scene.Anchor.Center, Margin = new Insets(Bottom: Sizes.Gap) },
                title,
                new Label(item.Description, TextStyles.Paragraph) { TextAnchor = Scene.Anchor.Top, Wraps = true, Height = 160 },
            ],
        };
    }
}
