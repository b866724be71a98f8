/*
 * Runs the built app as a separate process and judges it from outside, by its exit code, its error
 * output and the colours of its pixels. The tests cover a start without a display, mouse and
 * keyboard input under both renderers, and a window taller than usual.
 */
namespace RouletteApp.Tests.DesktopHost;

public sealed class RealWindowTests
{
    [Fact]
    public void With_no_display_the_app_says_so_in_one_sentence()
    {
        using var data = new TempFolder();
        // Both variables are cleared because a display can be reached through X11 or through
        // Wayland.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var result = Tool.Start("dotnet", [RealWindow.Executable, "--data-dir", data.Path], noDisplay).Finish();
        Assert.Equal(1, result.ExitCode);
        // Assert.Single demands one line of error output, so a stack trace after the sentence
        // would fail here.
        Assert.StartsWith("There is no display", Assert.Single(result.Errors.Trim().Split('\n')), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("cpu")]
    [InlineData("gpu")]
    public void The_window_takes_clicks_and_keys_and_ends_on_a_signal(string renderer)
    {
        // The real window cannot be asked where its controls are. This in-process copy walks to
        // the same pages and gives the rectangles, which are then used as window coordinates.
        using var twin = new TestApp();
        twin.WaitFor("CONTINUE");
        var onward = twin.Find<Button>("CONTINUE").CanvasRect;
        twin.Press("CONTINUE");
        twin.WaitFor("Log in");
        var button = twin.Find<Button>("Log in").CanvasRect;
        var field = twin.Find<TextField>("Password").CanvasRect;
        // A point inside the field near its left end, where the short typed text lies, so its
        // colour changes when that text is selected.
        var inText = new Vector2(field.Left + 100, field.MidY - 12);

        using var window = new RealWindow(environment: new() { ["QUORVEL_RENDERER"] = renderer });
        Tool.Eventually(() => window.ColorAt(new Vector2(onward.Left + 40, onward.MidY)).Red > 200, "onboarding shows");
        window.Click(onward.Center());
        Tool.Eventually(() => window.ColorAt(new Vector2(button.Left + 40, button.MidY)).Red > 200, "the login button shows");
        window.Click(field.Center());
        window.Type("secret");
        window.Hit("ctrl+a");
        Tool.Eventually(() => window.ColorAt(inText).Red > 70, "the typed text is selected");
        window.Screenshot($"window-{renderer}");
        Assert.Equal(0, window.Terminate());
    }

    [Fact]
    public void A_tall_window_is_filled_to_its_foot()
    {
        using var window = new RealWindow();
        window.Command("windowsize", "450", "1000");
        Tool.Eventually(
            () =>
            {
                using var picture = window.Capture();
                // Row 2 and row 997 of 1000 are the third from the top and from the bottom; black
                // there means the page does not reach that edge.
                return picture.Height == 1000 && Row(picture, 2) != SKColors.Black && Row(picture, picture.Height - 3) != SKColors.Black;
            },
            "the page reaches the top and the foot");
        window.Screenshot("window-tall");

        static SKColor Row(SKBitmap picture, int y) => picture.GetPixel(picture.Width / 2, y);
    }
}
