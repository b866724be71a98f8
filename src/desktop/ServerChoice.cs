using RouletteApp.Desktop.Settings;
using RouletteApp.Practice;

namespace RouletteApp.Desktop;

/// <summary>The configured server, or else a practice server that lives as long as this does.</summary>
internal sealed class ServerChoice : IDisposable
{
    private readonly Task<PracticeServer>? _practice;

    public ServerChoice(DesktopSettings settings, AppFolders folders, ILogger log)
    {
        if (settings.Server is { } configured)
        {
            Address = Task.FromResult(new ServerAddress(configured, IsPractice: false));
            return;
        }

        _practice = PracticeHost.StartAsync(settings, folders, log);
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
