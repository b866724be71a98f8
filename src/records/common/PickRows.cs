/*
 * Builds one row view per pick, treating a null list as empty and skipping null entries.
 */
using App.Network.Models;
using RouletteApp.Table.Wins;

namespace RouletteApp.Records;

internal static class PickRows
{
    public static IEnumerable<Node> Of(List<RoundPickItem>? picks) =>
        (picks ?? []).OfType<RoundPickItem>().Select(pick => new MyBetsRowView(pick.BetType, pick.BetValues, pick.Amount));
}
