/*
 * Turns reads and changes of bets, tickets and play history into requests to the network service.
 * Reads start from Get, which sets the cache lifetime to zero, and gain paging and date bounds
 * through Paged and Within. ReadAsync and ReadPageAsync send them and strip the response down to
 * its data. LookUpTicketAsync and the two PUT calls keep more of the response, so that a caller
 * can tell how they failed.
 */
using App.Network;
using App.Network.Models;

namespace RouletteApp.Records;

/// <summary>The server's records of bets and tickets. No read is cached, and one that fails answers null.</summary>
public sealed class RecordsApi(INetworkService service)
{
    public Task<PaginatedEnvelope<List<MyBetItem>>?> GetMyBetsAsync(int page, string gameType, UtcRange range) =>
        ReadPageAsync<MyBetItem>(Within(range, Paged("bets/my-bets", page, PagedList.PageSize).WithQuery("gameType", gameType)));

    public Task<MyBetRoundDetail?> GetRoundAsync(string refId, string gameType)
    {
        // An id for which Escape answers null is not sent; the caller gets the same null as for a
        // failed read.
        if (PathSegment.Escape(refId) is not { } segment)
        {
            return Task.FromResult<MyBetRoundDetail?>(null);
        }

        var request = Get("bets/my-bets/" + segment);
        // Roulette is asked for without a gameType parameter; another game has to be named in the
        // query.
        return ReadAsync<MyBetRoundDetail>(gameType == GameTypes.Roulette ? request : request.WithQuery("gameType", gameType));
    }

    public Task<UserGameStats?> GetStatsAsync(UtcRange range) => ReadAsync<UserGameStats>(Within(range, Get("game/user/stats")));

    public Task<PaginatedEnvelope<List<UserBetItem>>?> GetHistoryAsync(int page, int limit, UtcRange range = default) =>
        ReadPageAsync<UserBetItem>(Within(range, Paged("game/user/history", page, limit)));

    public Task<List<AgentTicketItem>?> GetRoundTicketsAsync(int roundId) =>
        ReadAsync<List<AgentTicketItem>>(Get($"bets/tickets/round/{roundId}"));

    /// <summary>
    /// A missing ticket and an unreadable one both end as null here.
    /// </summary>
    public async Task<AgentTicketDetail?> GetTicketAsync(long betSlipId) => (await LookUpTicketAsync(betSlipId)).Found;

    /// <summary>Tells a ticket the server says does not exist from one that could not be read.</summary>
    public async Task<Lookup<AgentTicketDetail>> LookUpTicketAsync(long betSlipId)
    {
        var response = await service.SendAsync<ApiEnvelope<AgentTicketDetail>>(Get($"bets/tickets/{betSlipId}").Build());
        // Either sign is enough to call the ticket missing: HTTP status 404, or NOT_FOUND in the
        // envelope. A failure with neither gives no data and false.
        return new(response.Data?.Data, response.StatusCode == 404 || response.ReadEnvelope()?.Code == "NOT_FOUND");
    }

    /// <summary>The answer as it came: <see cref="Tickets.TicketSettler"/> judges it.</summary>
    public Task<ApiResponse<Envelope>> MarkPaidAsync(long betSlipId) =>
        service.SendAsync<Envelope>(new ApiRequest.Builder($"bets/slip/{betSlipId}/paid", HttpMethod.PUT).Build());

    /// <inheritdoc cref="MarkPaidAsync"/>
    public Task<ApiResponse<Envelope>> CancelAsync(long betSlipId, string reason) => service.SendAsync<Envelope>(
        new ApiRequest.Builder($"bets/slip/{betSlipId}/cancel", HttpMethod.PUT).WithBody(new { reason }).Build());

    private static ApiRequest.Builder Get(string endpoint) => new ApiRequest.Builder(endpoint, HttpMethod.GET).WithCacheTtl(0);

    private static ApiRequest.Builder Paged(string endpoint, int page, int limit) =>
        Get(endpoint).WithQuery("page", page).WithQuery("limit", limit);

    private static ApiRequest.Builder Within(UtcRange range, ApiRequest.Builder request)
    {
        // A null bound is left out of the query, so a range with just a start sends fromDate
        // alone.
        request = range.From is null ? request : request.WithQuery("fromDate", range.From);
        return range.To is null ? request : request.WithQuery("toDate", range.To);
    }

    private async Task<T?> ReadAsync<T>(ApiRequest.Builder request) where T : class =>
        (await service.SendAsync<ApiEnvelope<T>>(request.Build())).Data?.Data;

    /// <summary>
    /// Unlike ReadAsync, this keeps the envelope, because callers read Pagination.Total beside the
    /// items.
    /// </summary>
    private async Task<PaginatedEnvelope<List<T>>?> ReadPageAsync<T>(ApiRequest.Builder request) =>
        (await service.SendAsync<PaginatedEnvelope<List<T>>>(request.Build())).Data;
}
