namespace RouletteApp.Platform;

public interface IPackageInstaller
{
    bool CanInstall();

    /// <summary>Takes the user to the system's setting, and returns at once.</summary>
    void RequestInstallPermission();

    /// <summary>Hands the package to the system, which takes over with the user.</summary>
    void Install(string path);
}
