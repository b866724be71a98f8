namespace RouletteApp.Platform;

/// <param name="Data">What must survive: preferences, tokens, exported tickets.</param>
/// <param name="Cache">What can be fetched again.</param>
public sealed record AppFolders(string Data, string Cache, string Logs)
{
    public static AppFolders Under(string root) => new(root, Path.Combine(root, "cache"), Path.Combine(root, "logs"));
}
