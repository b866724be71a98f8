/*
 * Makes up one finished play of a lottery, keno or hi-lo game and books it. Play chooses the game
 * and the outcome from the turn number, has Draw or Hilo build a record that fits that outcome,
 * then stores the play and posts its stake and any win to the ledger. Chance fills in numbers and
 * cards but does not decide who wins.
 */
namespace RouletteApp.Practice.Seed;

/// <summary>Invents finished sessions of the games that the app only shows the records of.</summary>
internal sealed class OtherGames(Database db, Ledger ledger, Random chance)
{
    private const decimal Stake = 10;
    private const int HiloRounds = 5;

    private static readonly string[] Types = ["lottery", "classic-keno", "kino", "hilo"];
    private static readonly string[] Ranks = ["2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A"];

    /// <summary>Successive turns go through the games, winning all of them once and then losing all of them once.</summary>
    public void Play(User user, int turn, DateTimeOffset at)
    {
        // With four games, turns 0 to 3 win, 4 to 7 lose and 8 starts over. Turn 6 gives 6 % 4 =
        // 2, kino, and 6 / 4 % 2 = 1, a loss.
        var (game, wins) = (Types[turn % Types.Length], turn / Types.Length % 2 == 0);
        var (multiplier, detail) = game switch
        {
            "hilo" => Hilo(wins),
            "kino" => Draw(wins, numbers: 80, drawn: 20, picked: 8),
            "classic-keno" => Draw(wins, numbers: 40, drawn: 10, picked: 6),
            _ => Draw(wins, numbers: 49, drawn: 6, picked: 6),
        };

        // The id is drawn from the given Random, so a seeded generator yields the same ids again.
        var id = new byte[16];
        chance.NextBytes(id);
        var won = Stake * multiplier;
        db.Run($"INSERT INTO plays VALUES ({new Guid(id).ToString()}, {user.Id}, {game}, {Stake}, {won}, {at}, {Wire.Write(detail)})");
        ledger.Stake(user.Id, Stake, new Cause("bet", "game_session", game), at);
        if (wins)
        {
            ledger.Post(user.Id, new Funds(0, won), new Cause("win", "game_session", game), at);
        }
    }

    private (decimal, object) Draw(bool wins, int numbers, int drawn, int picked)
    {
        var balls = Enumerable.Range(1, numbers).ToArray();
        chance.Shuffle(balls);
        var (hits, payoutMultiplier) = wins ? (4, 5m) : (1, 0m);
        // The first balls are the drawn ones, so starting the picks "hits" places before their end
        // makes exactly that many match. A lottery win skips 6 - 4 = 2 and takes positions 2 to 7,
        // of which 2 to 5 were drawn. This needs picked to be at least hits.
        var playerPicks = balls.Skip(drawn - hits).Take(picked).Order();
        return (payoutMultiplier,
            new { spotsChosen = picked, hits, payoutMultiplier, playerPicks, drawnNumbers = balls.Take(drawn).Order() });
    }

    private (decimal, object) Hilo(bool wins)
    {
        var ranks = Enumerable.Range(0, Ranks.Length).ToArray();
        // A shuffle without repeats means two neighbouring cards never tie.
        chance.Shuffle(ranks);
        var cards = Array.ConvertAll(ranks, rank => Ranks[rank] + "DCHS"[chance.Next(4)]);
        var played = wins ? 4 : 3;
        var rounds = Enumerable.Range(1, played).Select(round =>
        {
            // A losing game goes wrong in its last round, the third.
            var right = wins || round < played;
            return new
            {
                roundNumber = round,
                cardShown = cards[round - 1],
                cardRevealed = cards[round],
                prediction = ranks[round] > ranks[round - 1] == right ? "higher_or_same" : "lower_or_same",
                result = right ? "win" : "loss",
                multiplier = right ? 1 + 0.5m * round : 0,
            };
        }).ToList();
        // The last round sets the payout: 1 + 0.5 * 4 = 3 times the stake for a win, 0 for a loss.
        var payoutMultiplier = rounds[^1].multiplier;
        return (payoutMultiplier, new { roundsPlayed = played, maxRounds = HiloRounds, payoutMultiplier, rounds });
    }
}
