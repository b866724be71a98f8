/*
 * Notes the packages to install without installing them; with IsAllowed set to false, the app must
 * first ask for permission.
 */
using RouletteApp.Platform;

namespace RouletteApp.Harness;

public sealed class FakeInstaller : IPackageInstaller
{
    public bool IsAllowed { get; set; } = true;

    public List<string> Installed { get; } = [];

    public bool CanInstall() => IsAllowed;

    /// <summary>The user agrees.</summary>
    public void RequestInstallPermission() => IsAllowed = true;

    public void Install(string path) => Installed.Add(path);
}
