/*
 * Answers the table's REST calls: payouts, past results, statistics, limits, and a player's
 * outcome in one round. Map ties each route to a handler, which reads the clock, the book or the
 * history and builds an anonymous object whose member names are what the client sees, so renaming
 * one changes the API. Nothing here places a bet or moves money.
 */
using RouletteApp.Practice.Videos;
using RouletteApp.Widgets;

namespace RouletteApp.Practice.Table;

internal sealed class TableEndpoints(RoundClock clock, BetBook book, RoundHistory history, SpinVideos videos)
{
    private const int MostRounds = 1000;

    private static readonly int[] Chips = [1, 5, 10, 25, 100, 500];

    public void Map(RestApi api)
    {
        api.MapOpen("GET game/coefficients", _ => Coefficients());
        api.MapOpen("GET game/history", call => history.Latest(call.Count("limit", 50, MostRounds)).ConvertAll(round => round.ToWire()));
        api.MapOpen("GET game/spin-videos", VideoList);
        api.MapOpen("GET game/statistics", Statistics);
        api.MapOpen("GET game/statistics/frequent-rare", FrequentAndRare);
        api.Map("GET game/chip-denominations", _ => Chips.Select((value, slot) => new { slotOrder = slot + 1, value }));
        api.Map("GET bets/limits", _ => new { maxBetPerSelection = book.Limits.PerSelection, maxExposurePerRound = book.Limits.PerRound });
        api.Map("GET bets/round/{id}/result", RoundResult);
    }

    private object Coefficients()
    {
        // The payout includes the stake and the multiplier does not: 12 covered numbers give a
        // payout of 3 and a multiplier of 2.
        static object Covering(int covers) => new { payout = Bet.PayoutFor(covers), multiplier = Bet.PayoutFor(covers) - 1, covers };

        var (single, dozen, half) = (Covering(1), Covering(12), Covering(18));
        var summary = new
        {
            color = new { red = half, black = half, green = single },
            dozen = new Dictionary<string, object> { ["1-12"] = dozen, ["13-24"] = dozen, ["25-36"] = dozen },
            even_odd = new { even = half, odd = half },
            low_high = new { low = half, high = half },
            inside_bets = new { straight = single, split = Covering(2), street = Covering(3), corner = Covering(4), line = Covering(6) },
        };
        return new { roundId = clock.RoundId, summary };
    }

    // All are listed, made or not: a list of those that are ready would give the coming result away.
    private object VideoList(Call call) => Enumerable.Range(0, Pockets.Count)
        .Select(number => new { resultNumber = number, videoUrl = videos.UrlOf(call.Root, number), thumbnailUrl = (string?)null })
        .Where(video => video.videoUrl is not null)
        .ToList();

    private object Statistics(Call call)
    {
        var rounds = history.Latest(call.Count("rounds", 120, MostRounds));
        return new { rounds_analysed = rounds.Count, sectors = RoundHistory.Tally(rounds).Select(sector => sector.ToWire()) };
    }

    /// <summary>
    /// Both sorts are stable, so equal counts stay in number order. With no rounds yet, all counts
    /// are 0 and both lists begin with 0, 1, 2.
    /// </summary>
    private object FrequentAndRare(Call call)
    {
        var rounds = history.Latest(call.Count("rounds", 50, MostRounds));
        var (sectors, top) = (RoundHistory.Tally(rounds), call.Count("top", 5, Pockets.Count));
        return new
        {
            rounds_analysed = rounds.Count,
            frequent = sectors.OrderByDescending(sector => sector.Won).Take(top).Select(sector => sector.ToWire()),
            rare = sectors.OrderBy(sector => sector.Won).Take(top).Select(sector => sector.ToWire()),
        };
    }

    private object RoundResult(Call call)
    {
        // An unknown round is refused here, before any bets are looked up.
        var result = history.ResultOf(call.NumericId);
        var bets = book.StandingBets(call.User, call.NumericId).ConvertAll(bet =>
        {
            // The win is worked out again from the result by ReturnOn, the method that Settle pays
            // by, so the two must keep agreeing.
            var won = result is { } number ? bet.ReturnOn((int)number) : 0;
            var status = result is null ? "pending" : won > 0 ? "won" : "lost";
            return new
            {
                betType = bet.Type,
                betValue = bet.Value,
                amount = bet.Amount,
                payoutMultiplier = bet.Payout,
                status,
                winAmount = won,
            };
        });
        // With 10 on the first dozen and 5 on straight 7, a result of 7 returns 30 + 180 = 210 on
        // 15 staked, so the net is 195. While the round is pending nothing is won, and the net is
        // the stake below zero.
        var (totalStaked, totalWon) = (bets.Sum(bet => bet.amount), bets.Sum(bet => bet.winAmount));
        return new
        {
            round = new { roundNumber = call.NumericId, resultNumber = result, resultColor = Bet.ColorOf(result) },
            bets,
            summary = new { totalStaked, totalWon, netWinnings = totalWon - totalStaked },
        };
    }
}
