namespace RouletteApp.Tests.AppShell;

public sealed class UpdateTests
{
    [Fact]
    public void An_update_is_offered_downloaded_and_handed_to_the_installer()
    {
        using var app = Offered("https://casino.example/app.apk", forced: false);
        app.Screenshot("update-offer");
        var package = new byte[200_000];
        new Random(1).NextBytes(package);
        app.Serve("app.apk", package);
        app.Device.Installer.IsAllowed = false;

        app.Press("Update");
        app.Press("Install");
        Assert.True(app.Sees("100%") && app.Sees("Please allow \"Install unknown apps\" for this app, then tap Install again."));
        Assert.Empty(app.Device.Installer.Installed);
        app.Screenshot("update-ready");
        app.Press("Install");

        Assert.Equal([Package(app)], app.Device.Installer.Installed);
        Assert.Equal(package, File.ReadAllBytes(Package(app)));
    }

    [Theory]
    [InlineData("https://casino.example/missing.apk", "Download failed: HTTP 404 Not Found")]
    [InlineData("http://casino.example/app.apk", "Download failed: The update's address is not a secure (https) one.")]
    [InlineData("file:///etc/passwd", "Download failed: The update's address is not a secure (https) one.")]
    public void A_failed_download_leaves_no_file_and_a_required_update_no_way_out(string url, string error)
    {
        using var app = Offered(url, forced: true);
        app.Serve("app.apk", [1]);
        PrivateFiles.WriteAtomically(Package(app), [9]);

        app.Press("Update");
        app.WaitFor(error);
        app.Hit(Key.Escape);

        Assert.False(File.Exists(Package(app)) || app.Sees("Later"));
        Assert.True(app.Sees("Update") && app.Scene.Devices.UpdatePopup.IsBlocking);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_failed_download()
    {
        using var app = Offered("https://casino.example/app.apk", forced: false);
        File.WriteAllText(Path.GetDirectoryName(Package(app))!, "in the way");

        app.Press("Update");
        app.WaitUntil(() => app.Texts.Any(text => text.StartsWith("Download failed: ", StringComparison.Ordinal)));
        app.Press("Later");

        Assert.False(app.Sees("Update Available"));
    }

    private static string Package(ScriptedApp app) => Path.Combine(app.Device.Folders.Data, "updates", "update.apk");

    private static ScriptedApp Offered(string downloadUrl, bool forced)
    {
        var app = new ScriptedApp();
        app.Answer("app/version-check", new { updateAvailable = true, latestVersion = "1.2.0", isForceUpdate = forced, downloadUrl });
        app.Frame(15);
        app.WaitFor("Update Available");
        app.Wait(0.2);
        return app;
    }
}
