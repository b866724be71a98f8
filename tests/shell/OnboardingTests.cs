/*
 * Drags and keys its way through the onboarding of the whole app and checks which page the dots
 * mark.
 */
using RouletteApp.Shell.Paging;

namespace RouletteApp.Tests.AppShell;

public sealed class OnboardingTests
{
    [Fact]
    public void Swipes_turn_the_pages_and_a_slide_holds_back_continue()
    {
        using var app = new TestApp();
        app.WaitFor("CONTINUE");
        var (dots, from) = (app.All<DotIndicatorView>()[0], new Vector2(375, 600));

        // A drag of 50 is too short and 51 turns the page; beyond the first or last page nothing
        // moves.
        foreach (var (travel, page) in new[] { (-50, 0), (200, 0), (-51, 1), (-200, 2), (-200, 2) })
        {
            app.Drag(from, from + new Vector2(travel, 0));
            app.Wait(0.3);
            Assert.Equal(page, dots.ActiveIndex);
            app.Screenshot($"onboarding-{page + 1}");
        }

        // The key slides back from the last page, and a press during that slide must do nothing.
        app.Hit(Key.Left);
        app.Press("CONTINUE");
        Assert.False(app.Sees("Log in"));

        app.Wait(0.3);
        app.Press("CONTINUE");
        Assert.True(app.Sees("Log in"));
    }
}
