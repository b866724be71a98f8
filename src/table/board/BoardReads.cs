/*
 * Fetches the limits, the chip denominations and the agent flag for BetController, logging a
 * warning when an answer holds no data. Nothing is caught here, so an exception reaches the
 * caller's task.
 */
using App.Network;
using App.Network.Models;

namespace RouletteApp.Table.Board;

/// <summary>What the board reads over REST. A read that fails answers null, and the board keeps what it had.</summary>
public sealed class BoardReads(INetworkService service, UserCache users, ILogger log)
{
    public Task<BetLimits?> FetchLimitsAsync() => ReadAsync<BetLimits>("bets/limits", "Limits");

    public Task<List<ChipDenominationItem?>?> FetchDenominationsAsync() =>
        ReadAsync<List<ChipDenominationItem?>>("game/chip-denominations", "Chip denominations");

    /// <summary>
    /// Null means that no user was found, which differs from false: the caller then keeps the flag
    /// it had.
    /// </summary>
    public async Task<bool?> FetchIsAgentAsync()
    {
        var user = await users.GetAsync();
        if (user is null)
        {
            log.Warn("[Bet] Agent flag fetch failed: no user");
        }

        return user?.IsAgent;
    }

    private async Task<T?> ReadAsync<T>(string endpoint, string name) where T : class
    {
        var response = await service.SendAsync<ApiEnvelope<T>>(new ApiRequest.Builder(endpoint, HttpMethod.GET).WithCacheTtl(0).Build());
        // Covers both a response without an envelope and an envelope without data.
        if (response.Data?.Data is null)
        {
            log.Warn($"[Bet] {name} fetch failed: {response.MessageOr("no data")}");
        }

        return response.Data?.Data;
    }
}
