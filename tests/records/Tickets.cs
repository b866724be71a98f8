/*
 * Builds the agent tickets that the tests share, a new object on each call, so a test may change
 * one freely.
 */
using App.Network.Models;

namespace RouletteApp.Tests.BetRecords;

internal static class Tickets
{
    /// <summary>
    /// Two numbers at 10 each and red at 10 make the stake of 30.
    /// </summary>
    public static AgentTicketDetail Open(long id) => new()
    {
        BetSlipId = id,
        RoundId = 42,
        TotalBetAmount = 30,
        PlacedAt = "2026-03-14T15:10:00Z",
        Picks =
        [
            new() { BetType = "straight", Amount = 10, BetValues = ["7", "20"] },
            new() { BetType = "red", Amount = 10, BetValues = ["red"] },
        ],
    };

    public static AgentTicketDetail Won(long id)
    {
        var ticket = Open(id);
        (ticket.Settled, ticket.TotalWinAmount) = (true, 380);
        return ticket;
    }
}
