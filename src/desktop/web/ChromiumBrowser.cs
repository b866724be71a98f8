using System.Globalization;
using PuppeteerSharp;

namespace RouletteApp.Desktop.Web;

/// <summary>
/// Headless Chromium, started for the first page and kept until the session ends. It is driven through a pipe, so it opens no
/// port and dies with the app. Pages live in a private context: no address or cookie reaches the disk.
/// </summary>
/// <param name="program">Its name or path; null tries the usual names.</param>
internal sealed class ChromiumBrowser(string? program, AppFolders folders, ILogger log) : IWebBrowser, IDisposable
{
    private static readonly string[] UsualNames = ["chromium", "chromium-browser", "google-chrome", "google-chrome-stable", "chrome.exe"];
    private static readonly TimeSpan ExitPatience = TimeSpan.FromSeconds(2);

    private readonly string _profiles = Path.Combine(folders.Cache, "web_profiles");
    private Task<Running>? _running;

    public IWebView CreateView(WebViewport viewport)
    {
        var previous = _running;
        _running = Task.Run(async () => await TryAwait(previous) is { Context.Browser.IsConnected: true } alive
            ? alive
            : await LaunchAsync(viewport.Density));
        return new ChromiumView(NewPageAsync(_running), viewport, log);
    }

    public void ForgetSiteData() => Stop().Forget(log);

    public void Dispose() => Stop().Wait(ExitPatience);

    private static async Task<IPage> NewPageAsync(Task<Running> running) =>
        await (await running.ConfigureAwait(false)).Context.NewPageAsync().ConfigureAwait(false);

    private static async Task<Running?> TryAwait(Task<Running>? running)
    {
        // Its view has already reported a failed start.
        await ((Task?)running ?? Task.CompletedTask).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return running is { IsCompletedSuccessfully: true } ? await running : null;
    }

    private static void DeleteProfile(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception exception) when (exception.IsDiskError())
        {
            // A later start tries again.
        }
    }

    private Task Stop()
    {
        var stopping = Interlocked.Exchange(ref _running, null);
        return stopping is null ? Task.CompletedTask : Task.Run(async () =>
        {
            if (await TryAwait(stopping) is { } running)
            {
                await running.Context.Browser.CloseAsync().ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                DeleteProfile(running.Profile);
            }
        });
    }

    private string FindProgram()
    {
        var searched = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Where(Path.IsPathRooted);
        string[] names = string.IsNullOrEmpty(program) ? UsualNames : [program];
        return names.SelectMany(name => searched.Select(folder => Path.Combine(folder, name))).FirstOrDefault(File.Exists)
            ?? throw new FileNotFoundException("Chromium was not found.");
    }

    /// <summary>A folder for this start. Those that a killed run left behind are removed; another window's is too young for that.</summary>
    private string NewProfile()
    {
        PrivateFiles.CreateFolder(_profiles);
        var stale = TimeProvider.System.GetUtcNow().AddDays(-1);
        foreach (var folder in Directory.GetDirectories(_profiles).Where(folder => Directory.GetLastWriteTimeUtc(folder) < stale))
        {
            DeleteProfile(folder);
        }

        return Directory.CreateDirectory(Path.Combine(_profiles, Guid.NewGuid().ToString("N"))).FullName;
    }

    private async Task<Running> LaunchAsync(float density)
    {
        var (path, profile) = (FindProgram(), NewProfile());
        var browser = await Puppeteer.LaunchAsync(new LaunchOptions
        {
            ExecutablePath = path,
            UserDataDir = profile,
            Pipe = true,
            DefaultViewport = null,
            NetworkEnabled = false,
            IgnoredDefaultArgs = ["--mute-audio", "--disable-popup-blocking"],
            Args =
            [
                string.Create(CultureInfo.InvariantCulture, $"--force-device-scale-factor={density:0.###}"),
                "--disable-back-forward-cache",
                "--autoplay-policy=no-user-gesture-required",
                "--disable-background-networking",
                "--disable-component-update",

                // Chromium refuses to start its sandbox for root.
                .. Environment.IsPrivilegedProcess && OperatingSystem.IsLinux() ? ["--no-sandbox"] : Array.Empty<string>(),
            ],
        });
        log.Info("[WebView] Chromium started");
        var noDownloads = new BrowserContextOptions { DownloadBehavior = new DownloadBehavior { Policy = DownloadPolicy.Deny } };
        return new Running(await browser.CreateBrowserContextAsync(noDownloads), profile);
    }

    private sealed record Running(IBrowserContext Context, string Profile);
}
