/*
 * Finds the repository's root once, by walking up from the folder of the running program until one
 * holds the solution file, and builds the paths for results on it.
 */
namespace RouletteApp.Harness;

public static class Repository
{
    public static string Root { get; } = FindRoot();

    /// <summary>A path under the folder of uncommitted results, with its own folder created.</summary>
    public static string Artifact(string relativePath)
    {
        var path = Path.Combine(Root, "artifacts", relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Quorvel.slnx")))
        {
            // Parent is null at the top of the drive. As this runs in a static initialiser,
            // callers see the exception inside a TypeInitializationException.
            folder = folder.Parent ?? throw new InvalidOperationException("The tests must run inside the repository.");
        }

        return folder.FullName;
    }
}
