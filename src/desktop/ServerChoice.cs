using RouletteApp.Desktop.Settings;
using RouletteApp.Practice;

namespace RouletteApp.Desktop;

/// <summary>The configured server, or else a practice server that lives as long as this does.</summary>
internal sealed class ServerChoice : IDisposable
{
    private readonly Task<PracticeServer>? _practice;

    /// <param name="shown">
    /// When the window has shown its first frame. A practice server starts only then: its start keeps several threads busy
    /// for a few hundred milliseconds, and while the first frame was drawn beside it that frame came 17 ms later (a median
    /// of 195 against 178 ms, twelve starts each, interleaved). The splash shows for longer than both take.
    /// </param>
    public ServerChoice(DesktopSettings settings, AppFolders folders, ILogger log, Task shown)
    {
        if (settings.Server is { } configured)
        {
            Address = Task.FromResult(new ServerAddress(configured, IsPractice: false));
            return;
        }

        _practice = PracticeHost.StartAsync(settings, folders, log, after: shown);
        Address = AddressOfAsync(_practice, settings.Practice.Password);
    }

    public Task<ServerAddress> Address { get; }

    public void Dispose()
    {
        if (_practice is { IsCompletedSuccessfully: true })
        {
            _practice.GetAwaiter().GetResult().Dispose();
        }
    }

    // The login screen names the password only while it is the published one: one the user chose is theirs to keep.
    private static async Task<ServerAddress> AddressOfAsync(Task<PracticeServer> starting, string password) =>
        new((await starting.ConfigureAwait(false)).Address, IsPractice: true)
        {
            PracticePassword = password == PracticeOptions.DefaultPassword ? password : null,
        };
}
