using App.Network;
using App.Network.Models;

namespace RouletteApp.Table.Wins;

public static class RoundResults
{
    /// <summary>The player's bets of a round, and how they ended once it is settled.</summary>
    public static Task<ApiResponse<ApiEnvelope<RoundResultData>>> GetRoundResultAsync(this INetworkService network, long roundId) =>
        network.SendAsync<ApiEnvelope<RoundResultData>>(
            new ApiRequest.Builder(FormattableString.Invariant($"bets/round/{roundId}/result"), HttpMethod.GET).WithCacheTtl(0).Build());

    public static bool IsWon(this RoundBetItem bet) => string.Equals(bet.Status, "won", StringComparison.OrdinalIgnoreCase);

    /// <summary>By lower-case type, in the order in which the types first appear.</summary>
    public static IEnumerable<IGrouping<string, RoundBetItem>> ByType(this IEnumerable<RoundBetItem> bets) =>
        bets.GroupBy(bet => bet.BetType?.ToLowerInvariant() ?? "bet");

    /// <summary>What each bet type won. A type that won on one value only is named with it.</summary>
    public static IReadOnlyList<(string Label, decimal Amount)> BuildWinningGroups(IEnumerable<RoundBetItem> bets) =>
    [
        .. bets.Where(IsWon).ByType().Select(group => (
            group.Select(bet => bet.BetValue).Distinct().ToList() is [{ } value]
                ? BetLabels.FormatLabel(group.Key, value)
                : BetLabels.FormatType(group.Key),
            group.Sum(bet => bet.WinAmount))),
    ];
}
