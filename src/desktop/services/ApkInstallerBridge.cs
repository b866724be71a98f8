namespace RouletteApp.Desktop.Services;

/// <summary>Hands the package to whatever the system opens it with. The app never runs it.</summary>
internal sealed class ApkInstallerBridge(ISystemOpener opener, ILogger log) : IPackageInstaller
{
    public bool CanInstall() => true;

    public void RequestInstallPermission()
    {
    }

    public void Install(string path)
    {
        if (!opener.Open(new Uri(path)))
        {
            log.Warn($"[Update] Nothing opens {path}");
        }
    }
}
