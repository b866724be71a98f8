namespace RouletteApp.Account.Common;

internal static class AccountRequests
{
    /// <summary>Covers the wallet read and the withdrawal check.</summary>
    public const string WalletReads = "GET::wallet";

    /// <summary>A read that is neither served from the cache nor stored in it.</summary>
    public static ApiRequest.Builder Fresh(string endpoint) => new ApiRequest.Builder(endpoint, HttpMethod.GET).WithCacheTtl(0);

    public static ApiRequest.Builder WithPage(this ApiRequest.Builder request, int page, int limit) =>
        request.WithQuery("page", page).WithQuery("limit", limit);

    public static Task<ApiResponse<T>> SendAsync<T>(this INetworkService network, ApiRequest.Builder request) =>
        network.SendAsync<T>(request.Build());
}
