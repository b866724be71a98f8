/*
 * Builds the table's GET requests and sends them through the network service. All but the round
 * result, which has its own service call, go through ReadAsync, which unwraps the envelope and
 * gives null when the payload is missing. Fresh sets a cache lifetime of zero, and only the
 * history read can be made without it. Nothing read is kept here, so callers hold what they need.
 */
using App.Network;
using App.Network.Models;
using RouletteApp.Table.History;
using RouletteApp.Table.Wins;

namespace RouletteApp.Table.Room;

/// <summary>What a table reads over REST. A read that fails answers null and never reaches the player.</summary>
/// <param name="prefix">The table's name in the log, such as "[Gameplay]".</param>
public sealed class TableReads(INetworkService service, ILogger log, string prefix)
{
    private const int HistoryLimit = 50;

    /// <summary>
    /// The only request built here that keeps its authentication, as a wallet belongs to one
    /// player.
    /// </summary>
    public Task<WalletData?> FetchWalletAsync() => ReadAsync<WalletData>(Fresh("wallet"));

    public async Task<RoundResultData?> FetchRoundResultAsync(long roundId) => (await service.GetRoundResultAsync(roundId)).Data?.Data;

    public Task<CoefficientsResponse?> FetchCoefficientsAsync() =>
        ReadAsync<CoefficientsResponse>(Fresh("game/coefficients").WithoutAuth(), "Coefficients");

    public Task<List<SpinVideoItem>?> FetchSpinVideosAsync() => ReadAsync<List<SpinVideoItem>>(Fresh("game/spin-videos").WithoutAuth());

    public Task<SectorStatisticsResponse?> FetchStatisticsAsync(int rounds) =>
        ReadAsync<SectorStatisticsResponse>(Fresh("game/statistics").WithQuery("rounds", rounds).WithoutAuth(), "Statistics");

    public Task<FrequentRareResponse?> FetchFrequentRareAsync(int rounds, int top) => ReadAsync<FrequentRareResponse>(
        Fresh("game/statistics/frequent-rare").WithQuery("rounds", rounds).WithQuery("top", top).WithoutAuth(), "Frequent/rare");

    /// <summary>The rounds that have a result, newest first.</summary>
    public async Task<IReadOnlyList<HistoryEntry>?> FetchHistoryAsync(bool allowCached)
    {
        var request = allowCached ? new ApiRequest.Builder("game/history", HttpMethod.GET) : Fresh("game/history");
        // Null means the read failed; an empty list is a success and goes on to give an empty
        // history.
        if (await ReadAsync<List<RoundHistoryItem?>>(request.WithQuery("limit", HistoryLimit).WithoutAuth(), "History") is not { } items)
        {
            return null;
        }

        log.Info($"{prefix} History loaded — {items.Count} records");
        // Null items, and results that are missing or off the wheel, such as 37, are dropped after
        // the count was logged, so fewer entries may come back. The server's order is kept.
        return [.. items.OfType<RoundHistoryItem>()
            .Where(item => item.ResultNumber is >= 0 and < Pockets.Count)
            .Select(item => new HistoryEntry($"{item.Id}", $"{item.ResultNumber}", item.ResultColor ?? ""))];
    }

    private static ApiRequest.Builder Fresh(string endpoint) => new ApiRequest.Builder(endpoint, HttpMethod.GET).WithCacheTtl(0);

    /// <param name="warnAs">Names the read in a warning when it fails.</param>
    private async Task<T?> ReadAsync<T>(ApiRequest.Builder request, string? warnAs = null) where T : class
    {
        var response = await service.SendAsync<ApiEnvelope<T>>(request.Build());
        // The payload decides, not the status, so a successful response without data also warns.
        if (response.Data?.Data is null && warnAs is not null)
        {
            log.Warn($"{prefix} {warnAs} fetch failed ({response.StatusCode})");
        }

        return response.Data?.Data;
    }
}
