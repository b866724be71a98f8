/*
 * Turns swipes and arrow keys into page changes, and tells the session when Continue ends the
 * intro. Both kinds of input end in SnapTo, which keeps the page number, dots and strip together.
 * Swipes and Continue are ignored during a slide, but arrow keys are not.
 */
using RouletteApp.Shell.Session;

namespace RouletteApp.Shell.Onboarding;

public sealed class OnboardingController
{
    private const float SwipeThreshold = 50;
    private const float SnapDuration = 0.28f;

    private readonly OnboardingLayout _layout;
    private readonly AppAuthController _session;
    private readonly ILogger _log;
    private int _currentPage;
    /// <summary>
    /// Null when the last press began during a slide, so that its release cannot count as a swipe.
    /// </summary>
    private Vector2? _pointerStart;

    public OnboardingController(OnboardingLayout layout, AppAuthController session, ILogger log)
    {
        (_layout, _session, _log) = (layout, session, log);
        // The layout adds its pages in its own constructor, so the count is complete here.
        layout.Dots.Setup(PageCount, 0);
        layout.Pressed += point => _pointerStart = IsSnapping ? null : point;
        layout.Released += OnReleased;
        layout.Stepped += step => SnapTo(Math.Clamp(_currentPage + step, 0, PageCount - 1));
        layout.ContinueButton.Clicked += OnContinueClicked;
    }

    private int PageCount => _layout.PageContainer.Children.Count;

    private bool IsSnapping => _layout.PageContainer.IsSliding;

    private void OnReleased(Vector2 point)
    {
        if (_pointerStart is { } start && !IsSnapping)
        {
            // From page 1, 60 units to the left lead to page 2, while 40 fall short and slide back
            // to 1.
            SnapTo(_layout.PageContainer.PageAfterSwipe(_currentPage, point.X - start.X, SwipeThreshold));
        }
    }

    private void SnapTo(int page)
    {
        // Set before the slide ends, so a quick second arrow press counts from the new page.
        _currentPage = page;
        _layout.Dots.SetActive(page);
        _layout.PageContainer.SlideTo(page, SnapDuration);
    }

    private void OnContinueClicked()
    {
        _log.Info("[Onboarding] Continue button clicked");
        if (IsSnapping)
        {
            _log.Info("[Onboarding] Blocked — snap in progress");
            return;
        }

        _log.Info("[Onboarding] Calling OnOnboardingComplete");
        _session.OnOnboardingComplete();
    }
}
