/*
 * Drives the real app in its own window and process through one whole visit: sign in, bet, spin
 * video, result and exit. RealPlayer performs the steps, while RealWindow supplies the log, the
 * child processes and the data folder that the checks read. The order matters, since each step
 * needs the screen that the one before it leaves.
 */
namespace RouletteApp.Tests.DesktopHost;

public sealed class RealJourneyTests
{
    [Fact]
    public void A_new_user_signs_in_bets_watches_the_spin_and_leaves_nothing_behind()
    {
        var player = new RealPlayer();
        using var window = new RealWindow(environment: new() { ["QUORVEL_PRACTICE__BETTING_SECONDS"] = "12" });
        player.ReachLogin(window);
        player.SignIn(window);
        player.OpenTable(window);
        player.Bet(window);

        // Marks the end of the log at the time of the bet, so that the waits below cannot be met
        // by an earlier round.
        var placed = window.Log.Length;
        window.WaitForLog("] betting_closed", after: placed);
        Tool.Eventually(() => window.Children().Any(child => child.Command.Contains("format_whitelist")), "the spin video plays");
        Thread.Sleep(1500);
        window.Screenshot("window-spin-video");
        window.WaitForLog("] wallet_update", after: placed);
        window.Screenshot("window-result");

        // The list is taken while the app still runs, so that the same processes can be checked
        // once their parent is gone.
        var children = window.Children();
        Assert.Equal(0, window.Terminate());
        Tool.Eventually(() => !children.Any(child => child.IsRunning), "the child processes end", seconds: 2);
        // Lines of a .NET stack trace begin this way, so a logged exception with its trace fails
        // the test.
        Assert.DoesNotContain("   at ", window.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("[Video] The video", window.Log[placed..], StringComparison.Ordinal);

        // Every access token is a JWT, and so starts with the same three letters and holds a dot.
        var stored = Directory.EnumerateFiles(window.Data.Path, "*", SearchOption.AllDirectories).Where(file => Path.GetExtension(file) != ".mp4");
        Assert.All(stored, file => Assert.DoesNotMatch(@"Practice#1|eyJ[\w-]+\.eyJ", File.ReadAllText(file)));
    }
}
