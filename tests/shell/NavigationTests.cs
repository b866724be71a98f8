/*
 * Checks that pressing the tab already open reads the wallet again, by comparing the number of
 * recorded wallet requests before and after the second press.
 */
namespace RouletteApp.Tests.AppShell;

public sealed class NavigationTests
{
    [Theory]
    [InlineData("Home")]
    [InlineData("Statistics")]
    [InlineData("Profile")]
    public void Pressing_the_open_tab_again_reads_the_wallet_again(string tab)
    {
        using var app = new ScriptedApp().SignIn();
        app.Press(tab);
        app.Frame(1);
        // Counted after the first press has had its second, so the reads it caused are not taken
        // for the second one's.
        var before = WalletReads(app);

        app.Press(tab);
        app.Frame(1);

        Assert.True(WalletReads(app) > before, $"{tab} pressed again read the wallet {WalletReads(app) - before} times");
    }

    private static int WalletReads(ScriptedApp app)
    {
        lock (app.Requests)
        {
            return app.Requests.Count(request => request.Path == "wallet");
        }
    }
}
