/*
 * Posts to referral/resolve-install and keeps a non-blank code from the answer in PendingCode. A
 * successful response stores a lasting mark that makes later calls return before sending.
 */
using App.Network.Models;

namespace App.Network;

/// <summary>Asks, once per installation, whether it came through a referral.</summary>
public sealed class ReferralInstallResolver(INetworkService service, IPreferences preferences, ILogger log)
{
    public const string AttemptedKey = "roulette_referral_resolve_attempted";

    /// <summary>The code to offer at registration. It lasts for this run only.</summary>
    public string? PendingCode { get; private set; }

    public async Task ResolveAsync()
    {
        if (preferences.HasKey(AttemptedKey))
        {
            return;
        }

        try
        {
            var request = new ApiRequest.Builder("referral/resolve-install", HttpMethod.POST).WithoutAuth();
            var response = await service.SendAsync<ApiEnvelope<ResolveInstallData>>(request.Build());
            if (response.Data?.Data?.Code is { } code && !string.IsNullOrWhiteSpace(code))
            {
                PendingCode = code;
            }

            // The mark is set even when the answer held no code. An unsuccessful response or an
            // exception leaves it unset, so the next call asks again.
            if (response.IsSuccess)
            {
                preferences.SetInt(AttemptedKey, 1);
                preferences.Save();
            }
        }
        catch (Exception exception)
        {
            log.Error($"[ReferralInstallResolver] resolve-install failed: {exception.Message}", exception);
        }
    }
}
