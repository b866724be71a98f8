using App.Network.Models;

namespace App.Network;

/// <summary>Asks whether this build is current. The server decides from the version header; the client compares nothing.</summary>
public sealed class AppUpdateChecker(INetworkService service, MaintenanceMonitor maintenance, string appVersion, ILogger log)
{
    /// <summary>Null when the check fails.</summary>
    public async Task<AppVersionCheckData?> CheckAsync()
    {
        log.Info("[AppUpdateChecker] Checking for app update...");
        log.Info($"[AppUpdateChecker] Current version: {appVersion}");
        try
        {
            var request = new ApiRequest.Builder("app/version-check", HttpMethod.GET).WithoutAuth().WithCacheTtl(0);
            var result = (await service.SendAsync<ApiEnvelope<AppVersionCheckData>>(request.Build())).Data?.Data;
            maintenance.ReportFromVersionCheck(result?.Maintenance);
            return result;
        }
        catch (Exception exception)
        {
            log.Error($"[AppUpdateChecker] version-check failed: {exception.Message}", exception);
            return null;
        }
    }
}
