/*
 * Works out where the app's folders and its settings file lie. Resolve prefers the folder it is
 * given, then the XDG variables on Linux or local application data elsewhere, and creates the data
 * folder so that an unusable choice stops the start; SettingsFile only builds a path.
 */
namespace RouletteApp.Desktop.Storage;

/// <summary>Where the system wants a user's files: XDG on Linux, the application data folder elsewhere.</summary>
internal static class UserFolders
{
    private const string AppFolder = "quorvel-roulette";

    public static AppFolders Resolve(string? dataDir)
    {
        var folders = !string.IsNullOrEmpty(dataDir) ? AppFolders.Under(Path.GetFullPath(dataDir))
            : OperatingSystem.IsLinux() ? new(Xdg("DATA", ".local/share"), Xdg("CACHE", ".cache"), Xdg("STATE", ".local/state"))
            : AppFolders.Under(Path.Combine(Home(Environment.SpecialFolder.LocalApplicationData), AppFolder));
        try
        {
            PrivateFiles.CreateFolder(folders.Data);
            return folders;
        }
        catch (Exception exception) when (exception.IsDiskError())
        {
            throw new StartupException($"The data folder {folders.Data} cannot be created; choose another with --data-dir.");
        }
    }

    public static string SettingsFile(string? dataDir) => Path.Combine(
        !string.IsNullOrEmpty(dataDir) ? dataDir : Path.Combine(Home(Environment.SpecialFolder.ApplicationData), AppFolder),
        "settings.json");

    /// <summary>
    /// DoNotVerify gives the path even when the folder does not exist yet.
    /// </summary>
    private static string Home(Environment.SpecialFolder folder) => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);

    private static string Xdg(string kind, string fallback)
    {
        var root = Environment.GetEnvironmentVariable($"XDG_{kind}_HOME");
        // An unset or relative variable is passed over: XDG_CACHE_HOME=/tmp/c gives the app's
        // folder under /tmp/c, while tmp/c gives the one under .cache in the user's home.
        return Path.Combine(Path.IsPathRooted(root) ? root : Path.Combine(Home(Environment.SpecialFolder.UserProfile), fallback), AppFolder);
    }
}
