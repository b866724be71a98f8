namespace RouletteApp.Desktop;

/// <summary>
/// One running app to a data folder. Two would each read the preferences once and write their whole copy back, and neither
/// would see the other's withdrawal in flight, so one withdrawal could be paid twice. The lock is the system's, on an open
/// file in the folder: it goes with the process however that ends, even by kill -9, and the file that it leaves behind holds
/// no lock and stops nobody. The practice server run alone (--serve) takes none, since it is not the app: its data is in
/// practice/, which the server's own database keeps to one server.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "app.lock";

    // What the system says when another open file holds the lock: EWOULDBLOCK on Linux and on the BSDs, a sharing violation on Windows.
    private static readonly int HeldElsewhere = OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsLinux() ? 11 : 35;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder for this process, or says in one sentence why it cannot.</summary>
    public static DataFolderLock Take(AppFolders folders)
    {
        var path = Path.Combine(folders.Data, FileName);
        try
        {
            // FileShare.None is an exclusive flock on Unix, and a share mode on Windows; neither outlives the process.
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            return new DataFolderLock(new FileStream(path, options));
        }
        catch (IOException exception) when (exception.HResult == HeldElsewhere)
        {
            throw new StartupException(
                $"Quorvel Roulette is already open with the data folder {folders.Data}. Use that window, or start this one with another --data-dir.",
                onScreen: true);
        }
        catch (Exception exception) when (exception.IsDiskError())
        {
            throw new StartupException($"The data folder {folders.Data} cannot be written ({exception.Message}); choose another with --data-dir.");
        }
    }

    /// <summary>The file stays: deleting it could let a third start lock a file that a second one has just opened.</summary>
    public void Dispose() => _file.Dispose();
}
