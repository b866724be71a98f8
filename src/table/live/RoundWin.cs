using App.Network.Models;
using RouletteApp.Table.Room;

namespace RouletteApp.Table.Live;

/// <summary>What the win presentation needs to know of a round.</summary>
public sealed record RoundWin(long RoundId, decimal BetAmount, decimal NetWinnings, decimal TotalWon, bool IsStraightNumber)
{
    /// <summary>Without the round's record, the amount from the socket stands for the win, on a stake of nothing.</summary>
    public static RoundWin From(Settlement settlement, RoundResultData? result) => new(
        settlement.RoundId,
        result?.Summary?.TotalStaked ?? 0,
        result?.Summary?.NetWinnings ?? settlement.WinAmount,
        result?.Summary?.TotalWon ?? settlement.WinAmount,
        result?.Bets?.Any(bet => bet is { BetType: "straight", Status: "won" }) == true);
}
