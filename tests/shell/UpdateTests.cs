/*
 * Follows an app update from the offer through the download to the installer, with the ways it can
 * fail or be stopped. Offered starts a ScriptedApp whose version check reports an update and
 * returns with the offer on show; two tests drive an AppUpdateDownloader directly instead.
 * Addresses at casino.example in the offers are answered from the scripted routes, while
 * HostileFiles and RestRig answer over real connections. Those take real time, so Eventually polls
 * and runs frames in between. Package names the file that must be there, or gone, at the end.
 */
using RouletteApp.Shell.Update;
using RouletteApp.Tests.Rest;

namespace RouletteApp.Tests.AppShell;

public sealed class UpdateTests
{
    [Fact]
    public void An_update_is_offered_downloaded_and_handed_to_the_installer()
    {
        using var app = Offered("https://casino.example/app.apk", forced: false);
        app.Screenshot("update-offer");
        var package = new byte[200_000];
        // The fixed seed gives the same bytes on each run, and varied bytes reveal a piece that is
        // lost or out of order.
        new Random(1).NextBytes(package);
        app.Serve("app.apk", package);
        app.Device.Installer.IsAllowed = false;

        app.Press("Update");
        Eventually(app, () => app.Sees("Install"));
        // Installing is not allowed yet, so this press only asks for it; the downloaded package
        // stays for the second press.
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
        // app.apk can be served, so the http row fails for its scheme alone; missing.apk has no
        // route and gets a 404.
        app.Serve("app.apk", [1]);
        // A package that was there before the download must be gone after the failure too.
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
        // A file takes the place of the "updates" folder. The reason comes from the system, so
        // only the start of the message is checked below.
        File.WriteAllText(Path.GetDirectoryName(Package(app))!, "in the way");

        app.Press("Update");
        app.WaitUntil(() => app.Texts.Any(text => text.StartsWith("Download failed: ", StringComparison.Ordinal)));
        app.Press("Later");

        Assert.False(app.Sees("Update Available"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_download_that_never_ends_can_be_stopped_and_leaves_no_file(bool forced, bool byButton)
    {
        using var files = new HostileFiles();
        using var app = Offered(files["endless.bin"], forced);

        app.Press("Update");
        // Some bytes must be on disk first, or the test would not show that a begun file is
        // removed.
        Eventually(app, () => File.Exists(Package(app)) && new FileInfo(Package(app)).Length > 0);
        if (byButton)
        {
            app.Screenshot("update-required-downloading");
            app.Press("Cancel");
        }
        else
        {
            // Only a required update has Cancel. Escape closes an optional offer together with its
            // download, but in a required one it stops the download alone.
            Assert.Equal(forced, app.Sees("Cancel"));
            app.Hit(Key.Escape);
        }

        Eventually(app, () => !File.Exists(Package(app)));
        // Leaves time for a late "Download failed", which a stop by the player must not cause.
        app.Wait(0.5);

        Assert.Equal(forced, app.Sees("Update Available"));
        Assert.False(File.Exists(Package(app)) || app.Texts.Any(text => text.StartsWith("Download failed", StringComparison.Ordinal)));
        if (forced)
        {
            Assert.True(app.Sees("Update") && !app.Sees("Later") && !app.Sees("Cancel"));
        }
        else
        {
            app.Screenshot("update-stopped");
        }
    }

    [Fact]
    public void Later_stops_a_download()
    {
        using var files = new HostileFiles();
        using var app = Offered(files["endless.bin"], forced: false);

        app.Press("Update");
        Eventually(app, () => File.Exists(Package(app)));
        app.Screenshot("update-downloading");
        app.Press("Later");

        Eventually(app, () => !File.Exists(Package(app)));
        Assert.False(app.Sees("Update Available"));
    }

    [Theory]
    [InlineData("huge.bin", 256, "Download failed: The update is larger than 256 MB, which no package of this app is.")]
    [InlineData("endless.bin", 1, "Download failed: The update is larger than 1 MB, which no package of this app is.")]
    public void A_download_larger_than_declared_or_than_any_package_is_refused(string path, int mostMegabytes, string error)
    {
        using var files = new HostileFiles();
        using var driver = new StageDriver();
        var owner = driver.Show(new Node());
        // The shift turns megabytes into bytes, 1 MB being 1,048,576. The endless file never
        // finishes, so the limit has to act during the download, and 1 MB is soon reached.
        var downloader = new AppUpdateDownloader(driver.Device.Http, driver.Device.Folders, driver.Device.Work) { MaxBytes = mostMegabytes << 20 };
        string? failure = null;

        // Success goes into the same variable, so a download that wrongly completes ends the wait
        // and fails the comparison.
        downloader.Download(owner, files[path], null, _ => failure = "completed", text => failure = $"Download failed: {text}");
        Eventually(driver, () => failure is not null);

        Assert.Equal(error, failure);
        Assert.False(File.Exists(downloader.DestinationPath));
    }

    /// <summary>
    /// Both rows redirect to plain http, which is accepted for the loopback address alone.
    /// </summary>
    [Theory]
    [InlineData("casino.example", "Download failed: The update's address is not a secure (https) one.")]
    [InlineData("127.0.0.1", "completed")]
    public void A_redirect_may_not_end_at_an_insecure_address(string finalHost, string outcome)
    {
        using var rig = new RestRig();
        var port = rig.Address.BaseUrl.Port;

        // Every host is this rig, so that the last hop answers wherever the redirect points.
        using var driver = new StageDriver(new TestDevice
        {
            Http = new App.Network.SafeRedirects(new SocketsHttpHandler
            {
                UseProxy = false,
                AllowAutoRedirect = false,
                ConnectCallback = async (_, ct) =>
                {
                    // The host asked for is ignored and the rig's port used. The stream owns the
                    // socket, so closing the one closes the other.
                    var socket = new System.Net.Sockets.Socket(System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
                    await socket.ConnectAsync(System.Net.IPAddress.Loopback, port, ct);
                    return new System.Net.Sockets.NetworkStream(socket, ownsSocket: true);
                },
            }),
        });
        // With AllowAutoRedirect off, this 302 comes back to SafeRedirects, which has to judge
        // where it leads.
        rig.On("moved.apk", new Reply(302, "", ("Location", $"http://{finalHost}:{port}/api/v1/app.apk")));
        rig.On("app.apk", new Reply(200, "package"));
        var downloader = new AppUpdateDownloader(driver.Device.Http, driver.Device.Folders, driver.Device.Work);
        string? result = null;

        downloader.Download(driver.Show(new Node()), new Uri(rig.Address.BaseUrl, "v1/moved.apk").AbsoluteUri, null, _ => result = "completed", text => result = $"Download failed: {text}");
        Eventually(driver, () => result is not null);

        Assert.Equal(outcome, result);
        Assert.Equal(outcome == "completed", File.Exists(downloader.DestinationPath));
    }

    [Fact]
    public void A_server_that_sends_more_than_it_declared_is_refused()
    {
        using var app = Offered("https://casino.example/app.apk", forced: false);
        // The length set by hand claims half of the 200,000 bytes that follow.
        app.Routes["app.apk"] = () => Task.FromResult(new HttpResponseMessage { Content = new ByteArrayContent(new byte[200_000]) { Headers = { ContentLength = 100_000 } } });

        app.Press("Update");

        Eventually(app, () => app.Sees("Download failed: The server sent more than it said it would."));
        Assert.False(File.Exists(Package(app)));
    }

    /// <summary>In real time, for a real server's answer, running a frame between looks.</summary>
    private static void Eventually(StageDriver driver, Func<bool> condition) => Tool.Eventually(
        () =>
        {
            // The frame comes before the look, so that the condition sees what the download has
            // handed back to the app.
            driver.Frame();
            return condition();
        },
        "the download has come so far",
        seconds: 10);

    private static string Package(ScriptedApp app) => Path.Combine(app.Device.Folders.Data, "updates", "update.apk");

    private static ScriptedApp Offered(string downloadUrl, bool forced)
    {
        var app = new ScriptedApp();
        app.Answer("app/version-check", new { updateAvailable = true, latestVersion = "1.2.0", isForceUpdate = forced, downloadUrl });
        // The app started without the route above and got a 404 there; 15 seconds bring the next
        // check round. The short wait at the end lets the popup settle before a test presses
        // anything.
        app.Frame(15);
        app.WaitFor("Update Available");
        app.Wait(0.2);
        return app;
    }
}
