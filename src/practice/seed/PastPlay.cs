/*
 * Fills a new database with accounts, referrals and 120 rounds of play that end shortly before
 * now. Invent enrols the three main accounts, gives them a deposit, adds their referrals, then
 * runs the rounds from oldest to newest with other games and withdrawals in between. PlayRound
 * takes a round from opening to payout, and Place makes up a slip. Bets and results come from one
 * seeded generator that OtherGames shares, so adding, dropping or moving a draw changes what
 * follows it.
 */
using RouletteApp.Practice.Notifications;
using RouletteApp.Practice.Table;
using RouletteApp.Widgets;

namespace RouletteApp.Practice.Seed;

/// <summary>Three weeks of play, the same every time, booked through the code that books real play.</summary>
internal sealed class PastPlay(Database db, Registration registration, Ledger ledger, BetBook book, Withdrawals withdrawals, Inbox inbox)
{
    private const int Rounds = 120;

    /// <summary>
    /// Invent reads the accounts in the order of these entries, so player, agent and tv must stay
    /// first, second and third.
    /// </summary>
    private static readonly Dictionary<string, Funds> FinalFunds = new()
    {
        [User.Player] = new(5000, 1500),
        [User.Agent] = new(20_000, 0),
        [User.Tv] = new(1000, 0),
    };

    private static readonly string[] Friends =
        ["amelia", "bruno", "chen", "dara", "elif", "farid", "greta", "hugo", "imani", "jonas", "keiko", "luca"];
    private static readonly string[] EvenChances = ["red", "black", "odd", "even"];
    private static readonly decimal[] Stakes = [5, 10, 10, 25, 50];

    private readonly Random _chance = new(1843);

    public void Invent(DateTimeOffset now)
    {
        var opened = now.AddDays(-30);
        var accounts = FinalFunds.Keys.Select(role => registration.Enrol(role, role, referrer: null, opened)).ToList();
        var (player, agent, tv) = (accounts[0], accounts[1], accounts[2]);
        var otherGames = new OtherGames(db, ledger, _chance);
        accounts.ForEach(user => ledger.Post(user.Id, new Funds(4000, 0), new Cause("deposit", "top_up"), opened.AddHours(1)));
        Refer(opened.AddDays(1), player, agent, tv);

        for (var round = 0; round < Rounds; round++)
        {
            // The rounds crowd towards now, so that "today" has some as well.
            var at = now.AddMinutes(-5 - 2.1 * Math.Pow(Rounds - 1 - round, 2) - 2 * (Rounds - 1 - round));
            PlayRound(round, at, player, agent, tv);
            if (round % 10 == 8)
            {
                // Rounds 8, 18 and so on up to 118 give turns 0 to 11.
                accounts.ForEach(user => otherGames.Play(user, round / 10, at.AddMinutes(1)));
            }

            if (round is 70 or 110 && ledger.FundsOf(player.Id).Winnings >= 150)
            {
                withdrawals.PayOut(player, 150, at.AddMinutes(1));
            }
        }

        foreach (var user in accounts)
        {
            // Must follow the loop. The last round's payout is dated 4 minutes 10 seconds before
            // now, so these entries stay the newest.
            ledger.Adjust(user.Id, FinalFunds[user.Role], now.AddMinutes(-3));
            inbox.Add(user, "system", "This is the practice server", "All money here is play money.", now.AddMinutes(-2));
        }

        db.Run($"UPDATE notifications SET is_read = 1 WHERE created_at < {now.AddDays(-1)}");
    }

    private void Refer(DateTimeOffset from, User player, User agent, User tv)
    {
        // Gives 12 + 12 + 3 = 27 names: 24 referred by the player, two by the agent and one by tv.
        // At 7 hours apart the last joins about 21.4 days before now, just ahead of the first
        // round.
        var names = Friends.Concat(Friends.Select(name => name + "_88")).Concat(["marta", "nils", "omar"]);
        foreach (var (i, name) in names.Index())
        {
            registration.Enrol(name, User.Player, i < 24 ? player : i < 26 ? agent : tv, from.AddHours(7 * i));
        }
    }

    private void PlayRound(int round, DateTimeOffset at, User player, User agent, User tv)
    {
        var (id, result) = (book.OpenRound(), _chance.Next(Pockets.Count));
        var isLast = round == Rounds - 1;
        if (round % 5 is 1 or 4)
        {
            // Rounds 29, 59, 89 and 119 put the player's straight bet on the result.
            Place(player, id, at, lucky: round % 30 == 29 ? result : null);
        }

        if (round % 40 == 0)
        {
            Place(tv, id, at);
        }

        if (round % 5 == 4)
        {
            Place(agent, id, at, lucky: isLast ? result : null);
        }

        // The last round leaves the agent a ticket in each state: unpaid, paid, lost and cancelled.
        if (isLast)
        {
            Place(agent, id, at.AddSeconds(5), lucky: result);
            // One past the result cannot win, and the remainder wraps the highest pocket round to
            // 0.
            book.Place(agent, id, [new Bet("straight", Wire.Digits((result + 1) % Pockets.Count), 10)], NewKey(), at.AddSeconds(10));
            book.Cancel(Place(agent, id, at.AddSeconds(15)), "The customer changed their mind.", at.AddSeconds(20));
        }

        var settledAt = at.AddSeconds(40);
        // A player without an entry counts as 0, so a win under 150 brings no message.
        if (book.Settle(id, result, settledAt).GetValueOrDefault(player.Id) is >= 150 and var won)
        {
            inbox.Add(player, "win", "You won!", $"Round #{id} paid you {won.Dollars()}.", settledAt);
        }

        // In the last round one winning ticket is held back to stay unpaid.
        foreach (var ticket in book.SlipsOf(agent, id).Where(slip => slip.Won > 0).SkipLast(isLast ? 1 : 0))
        {
            book.Pay(ticket, settledAt.AddSeconds(10));
        }
    }

    private Slip Place(User user, long roundId, DateTimeOffset at, int? lucky = null)
    {
        var evenChance = Pick(EvenChances);
        // A lucky number replaces a draw, so changing which rounds are lucky also shifts the later
        // random choices.
        List<Bet> bets = [new("straight", Wire.Digits(lucky ?? _chance.Next(Pockets.Count)), 5), new(evenChance, evenChance, Pick(Stakes))];
        if (_chance.Next(3) == 0)
        {
            bets.Add(new Bet("dozen", Wire.Digits(_chance.Next(1, 4)), Pick(Stakes)));
        }

        return book.Place(user, roundId, bets, NewKey(), at);
    }

    private T Pick<T>(T[] choices) => choices[_chance.Next(choices.Length)];

    /// <summary>
    /// Does not draw from _chance, so keys differ between runs without disturbing the sequence.
    /// </summary>
    private static string NewKey() => Guid.NewGuid().ToString();
}
