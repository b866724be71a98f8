using App.Network;
using App.Network.Models;

namespace RouletteApp.Table.Wins;

public static class RoundResults
{
    /// <summary>The player's bets of a round, and how they ended once it is settled.</summary>
    public static Task<ApiResponse<ApiEnvelope<RoundResultData>>> GetRoundResultAsync(this INetworkService network, long roundId) =>
        network.SendAsync<ApiEnvelope<RoundResultData>>(
            new ApiRequest.Builder(FormattableString.Invariant($"bets/round/{roundId}/result"), HttpMethod.GET).WithCacheTtl(0).Build());

    /// <summary>What the player put on the round, by the server's summary or else by the bets.</summary>
    public static decimal TotalStaked(this RoundResultData result) => result.Summary?.TotalStaked ?? result.Bets?.Sum(bet => bet.Amount) ?? 0;

    /// <summary>What the round's bets returned, stakes included.</summary>
    public static decimal TotalReturned(this RoundResultData result) => result.Summary?.TotalWon ?? result.Bets?.Sum(bet => bet.WinAmount) ?? 0;

    /// <summary>The pocket colour of a result in words, for a result that is never told by colour alone.</summary>
    public static string ColorName(int number) => number == 0 ? "Green" : Pockets.IsRed(number) ? "Red" : "Black";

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
