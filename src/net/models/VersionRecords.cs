namespace App.Network.Models;

public sealed class AppVersionCheckData
{
    public bool UpdateAvailable { get; set; }

    public string? LatestVersion { get; set; }

    public bool IsForceUpdate { get; set; }

    public string? DownloadUrl { get; set; }

    public MaintenanceStatus? Maintenance { get; set; }
}

public sealed class MaintenanceStatus
{
    public bool Enabled { get; set; }

    public string? Message { get; set; }

    public int? DurationMinutes { get; set; }
}
