using App.Network.Models;
using RouletteApp.Table.Room;
using RouletteApp.Table.Wins;

namespace RouletteApp.Table.Live;

/// <summary>What the win presentation needs to know of a round that paid the player something.</summary>
/// <param name="NetWinnings">What came back less what was staked, as the result popup counts it.</param>
/// <param name="TotalWon">All that the round's bets returned, stakes included.</param>
/// <param name="IsKnown">The round's record was read, so that its stake is known.</param>
public sealed record RoundWin(long RoundId, decimal BetAmount, decimal NetWinnings, decimal TotalWon, bool IsStraightNumber, bool IsKnown)
{
    /// <summary>Only a return above the stake is a win; a return whose stake is unknown cannot be called one.</summary>
    public bool IsWin => IsKnown && RoundOutcome.Of(BetAmount, TotalWon).IsWin;

    /// <summary>Without the round's record, the amount from the socket is all that is known.</summary>
    public static RoundWin From(Settlement settlement, RoundResultData? result)
    {
        var record = result is { Summary: not null } or { Bets.Count: > 0 } ? result : null;
        var (staked, returned) = record is null ? (0, settlement.WinAmount) : (record.TotalStaked(), record.TotalReturned());
        return new(
            settlement.RoundId,
            staked,
            returned - staked,
            returned,
            result?.Bets?.Any(bet => bet is { BetType: "straight", Status: "won" }) == true,
            record is not null);
    }
}
