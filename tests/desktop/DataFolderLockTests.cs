using System.Diagnostics;
using RouletteApp.Desktop;
using RouletteApp.Desktop.Window;

namespace RouletteApp.Tests.DesktopHost;

public sealed class DataFolderLockTests
{
    private const string AlreadyOpen = "Quorvel Roulette is already open with the data folder ";

    [Fact]
    public void A_second_app_on_a_folder_in_use_opens_no_window_and_says_so_on_screen_and_on_stderr()
    {
        using var window = new RealWindow();
        window.WaitForLog("[Window] First frame");

        using var second = window.StartAnother();
        var box = window.WaitForWindow($"^{StartupMessageBox.Title}$");
        window.Screenshot("already-open", box);
        Assert.Single(window.WindowsNamed(RealWindow.AppWindowName));
        window.HitIn(box, "Return");
        var result = second.Finish();

        Assert.Equal(1, result.ExitCode);
        Assert.Equal(
            $"{AlreadyOpen}{window.Data.Path}. Use that window, or start this one with another --data-dir.",
            Assert.Single(result.Errors.Trim().Split('\n')));
        Assert.Equal("", result.Output);
        Assert.False(window.App.HasExited);
        Assert.Single(window.WindowsNamed(RealWindow.AppWindowName));

        Assert.Single(window.Log.Split('\n'), line => line.Contains("[Window] First frame", StringComparison.Ordinal));
    }

    [Fact]
    public void An_app_killed_with_sigkill_leaves_its_lock_file_and_frees_its_folder()
    {
        using var window = new RealWindow();
        window.WaitForLog("[Window] First frame");

        window.Kill();
        Assert.True(File.Exists(window.Data.File(DataFolderLock.FileName)));
        window.Start();

        window.WaitForLog("[Window] First frame", after: window.Log.LastIndexOf("[Window] Drawing", StringComparison.Ordinal));
        Assert.Single(window.WindowsNamed(RealWindow.AppWindowName));
        Assert.Equal(0, window.Terminate());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_practice_server_runs_beside_an_app_on_the_same_folder(bool serverFirst)
    {
        var data = new TempFolder();
        var servers = new List<Process>();
        try
        {
            var address = serverFirst ? Serve() : "http://127.0.0.1:9";
            using var window = new RealWindow(["--server", address], data: data);
            window.WaitForLog("[Window] First frame");
            if (!serverFirst)
            {
                Serve();
            }

            Assert.False(window.App.HasExited);
            Assert.False(servers.Single().HasExited);
        }
        finally
        {
            servers.ForEach(server => server.Kill());
        }

        string Serve()
        {
            var server = Tool.Start("dotnet", [RealWindow.Executable, "--serve", "--data-dir", data.Path]);
            servers.Add(server);
            var line = server.StandardOutput.ReadLine() ?? server.StandardError.ReadToEnd();
            Assert.StartsWith("Practice server at http://127.0.0.1:", line, StringComparison.Ordinal);
            return line.Split(' ')[^1];
        }
    }

    [Fact]
    public void The_lock_is_held_until_it_is_let_go_and_an_old_lock_file_does_not_count()
    {
        using var data = new TempFolder();
        var folders = AppFolders.Under(data.Path);
        File.WriteAllText(data.File(DataFolderLock.FileName), "left by a run long gone");

        using (DataFolderLock.Take(folders))
        {
            var refusal = Assert.Throws<StartupException>(() => DataFolderLock.Take(folders));
            Assert.StartsWith(AlreadyOpen, refusal.Message, StringComparison.Ordinal);
            Assert.True(refusal.OnScreen);
        }

        DataFolderLock.Take(folders).Dispose();
    }
}
