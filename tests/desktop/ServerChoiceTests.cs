/*
 * Checks that ServerChoice holds back the practice server until the task for the window's first
 * frame completes. The test controls that task itself, looks for an address and a folder before
 * completing it, and then for both after.
 */
using Microsoft.Extensions.Logging.Abstractions;
using RouletteApp.Desktop;
using RouletteApp.Desktop.Settings;
using RouletteApp.Desktop.Storage;

namespace RouletteApp.Tests.DesktopHost;

public sealed class ServerChoiceTests
{
    [Fact]
    public async Task The_practice_server_starts_only_once_the_window_has_shown_its_first_frame()
    {
        using var data = new TempFolder();
        var settings = new DesktopSettings { DataDir = data.Path };
        var folders = UserFolders.Resolve(settings.DataDir);
        // Without this option SetResult could run the server's waiting start-up code inside the
        // test's own call.
        var shown = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new ServerChoice(settings, folders, NullLogger.Instance, shown.Task);

        // Half a second gives a server that did not wait the time to betray itself.
        await Task.Delay(TimeSpan.FromSeconds(0.5));
        Assert.False(server.Address.IsCompleted, "the server waits for the first frame");
        Assert.False(Directory.Exists(Path.Combine(folders.Data, "practice")), "nothing of the server is made before it");

        shown.SetResult();
        var address = await server.Address.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(address.IsPractice);
        Assert.True(Directory.Exists(Path.Combine(folders.Data, "practice")));
    }
}
