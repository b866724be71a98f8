using App.Network;
using App.Network.Models;

namespace RouletteApp.Shell.Lobby;

/// <summary>What the lobby asks the server. None of it may come from the cache.</summary>
internal static class LobbyReads
{
    public static Task<ApiResponse<ApiEnvelope<WalletData>>> ReadWalletAsync(this INetworkService network) =>
        ReadAsync<WalletData>(network, "wallet");

    public static Task<ApiResponse<ApiEnvelope<List<GameItem>>>> ReadGamesAsync(this INetworkService network) =>
        ReadAsync<List<GameItem>>(network, "games");

    public static Task<ApiResponse<ApiEnvelope<List<BannerItem>>>> ReadBannersAsync(this INetworkService network) =>
        ReadAsync<List<BannerItem>>(network, "banners");

    /// <summary>A routine that waits and acts, over and over.</summary>
    public static IEnumerable<Step> Every(Step wait, Action action)
    {
        while (true)
        {
            yield return wait;
            action();
        }
    }

    private static Task<ApiResponse<ApiEnvelope<T>>> ReadAsync<T>(INetworkService network, string endpoint) =>
        network.SendAsync<ApiEnvelope<T>>(new ApiRequest.Builder(endpoint, HttpMethod.GET).WithCacheTtl(0).Build());
}
