/*
 * Checks that the practice server's money adds up: bets, cancellations, payouts, withdrawals and
 * refunds after a restart. One test plays random steps through PlayOut and then recomputes each
 * balance from the transaction list, while the others walk through single rules with fixed
 * amounts. Funds are compared as a pair, the deposit first and the winnings second, because a
 * right total can hide a wrong split. The last test looks at the database's file permissions
 * instead.
 */
using System.Text.Json.Nodes;
using CsCheck;
using RouletteApp.Practice;
using RouletteApp.Practice.Wallets;

namespace RouletteApp.Tests.Practice;

public sealed class MoneyTests
{
    private static readonly (string Type, string Value)[] Fields = [("red", "red"), ("even", "even"), ("dozen", "2"), ("straight", "14")];

    /// <summary>
    /// Each sample is 80 steps of action, seat, amount in cents (0.01 to 600.00) and pick. Samples
    /// run on two threads, which works because PlayOut builds a rig of its own for each.
    /// </summary>
    [Fact]
    public void Whatever_is_bet_cancelled_paid_and_withdrawn_every_balance_equals_its_ledger() =>
        Gen.Select(Gen.Int[0, 7], Gen.Bool, Gen.Int[1, 60_000], Gen.Int[0, 20]).Array[80].Sample(PlayOut, iter: 12, threads: 2);

    [Fact]
    public void A_withdrawal_needs_the_pin_takes_only_winnings_and_is_charged_once_per_key()
    {
        using var rig = new PracticeRig();
        var token = rig.Token("player");
        // The key is the same in each call, so the refused attempts also show that a refusal
        // doesn't use the key up.
        Answer Withdraw(decimal amount, string pin = "1234") =>
            rig.Send("POST wallet/withdraw/submit", token, new { amount, pin, idempotencyKey = "k" });

        Assert.False((bool)rig.Get("wallet/withdraw/check?amount=200", token)["pinSet"]!);
        Assert.Equal((400, "PIN_NOT_SET"), Withdraw(200).Outcome);
        rig.Send("POST wallet/pin/set", token, new { pin = "1234" });
        Assert.Equal((409, "PIN_ALREADY_SET"), rig.Send("POST wallet/pin/set", token, new { pin = "0000" }).Outcome);
        Assert.Equal((400, "WRONG_OLD_PIN"), rig.Send("PUT wallet/pin/reset", token, new { oldPin = "0000", newPin = "0000" }).Outcome);
        Assert.Equal((400, "WRONG_PIN"), Withdraw(200, "0000").Outcome);
        // One amount is just under the smallest allowed, the other one cent above the player's
        // winnings of 1500, although the deposit would cover it.
        Assert.All([99.99m, 1500.01m], amount => Assert.Equal((400, "WITHDRAWAL_REFUSED"), Withdraw(amount).Outcome));

        // The second call returns the first one's transaction and takes nothing more.
        Assert.Equal((string?)Withdraw(1000).Data["transactionId"], (string?)Withdraw(1000).Data["transactionId"]);
        // The same key with another amount is a conflict, not a repeat.
        Assert.Equal((409, "KEY_REUSED"), Withdraw(200).Outcome);
        // Winnings went from 1500 to 500, once, and the deposit is untouched.
        Assert.Equal(new Funds(5000, 500), rig.Server.FundsOf("player"));
    }

    [Fact]
    public void A_repeated_withdrawal_key_gets_its_first_answer_whatever_the_pin_but_only_for_its_own_user()
    {
        using var rig = new PracticeRig();
        rig.Server.SetPin("player", "1234");
        rig.Server.SetPin("agent", "1234");
        Answer Withdraw(string user, string pin) =>
            rig.Send("POST wallet/withdraw/submit", rig.Token(user), new { amount = 200, pin, idempotencyKey = "k" });
        var first = Withdraw("player", "1234").Data;
        // The balance here is the deposit alone; with the remaining winnings of 1300 it would be
        // 6300.
        Assert.Equal(5000, (decimal)first["balance"]!);
        // An answer worked out afresh would now say 7, so equal JSON below proves that the first
        // answer was kept.
        rig.Server.SetFunds("player", deposit: 7, winnings: 1300);

        Assert.Equal(first.ToJsonString(), Withdraw("player", "0000").Data.ToJsonString());

        Assert.Equal(new Funds(7, 1300), rig.Server.FundsOf("player"));
        // The agent uses the same key but gets no stored answer, so its wrong PIN is noticed.
        Assert.Equal((400, "WRONG_PIN"), Withdraw("agent", "0000").Outcome);
    }

    [Fact]
    public void A_ticket_is_cancelled_only_while_betting_is_open_and_paid_only_once()
    {
        // The ball always lands on 1, which is red, so the red slip wins and the black one loses.
        using var rig = new PracticeRig(options => options with { ChooseResult = () => 1 });
        rig.Server.SetFunds("agent", 30, 100);
        using var socket = RawSocket.Seated(rig, "agent");
        var token = rig.Token("agent");
        (int, string?) Put(long slip, string verb) => rig.Send($"PUT bets/slip/{slip}/{verb}", token, new { reason = "Mistake" }).Outcome;

        // A stake of 50 is more than the deposit of 30, so it also draws on the winnings.
        // Cancelling must restore both parts as they were, and the second cancel must add nothing.
        var mistaken = SlipOf(socket.Bet(("red", "red", 50)));
        Assert.Equal([(200, null), (409, "ALREADY_CANCELLED")], [Put(mistaken, "cancel"), Put(mistaken, "cancel")]);
        Assert.Equal(new Funds(30, 100), rig.Server.FundsOf("agent"));

        var (winner, loser) = (SlipOf(socket.Bet(("red", "red", 10))), SlipOf(socket.Bet(("black", "black", 10))));
        rig.Advance(30);
        // Betting is closed but the round is not settled, so it is too late to cancel and too
        // early to pay.
        Assert.Equal([(409, "BETTING_CLOSED"), (409, "NOTHING_TO_PAY")], [Put(loser, "cancel"), Put(winner, "paid")]);

        rig.Advance(PracticeServer.SpinSeconds);
        Assert.True((bool)rig.Get("bets/my-bets", token)[0]!["unpaid"]!);
        Assert.Equal(
            [(200, null), (409, "ALREADY_PAID"), (409, "NOTHING_TO_PAY")],
            [Put(winner, "paid"), Put(winner, "paid"), Put(mistaken, "paid")]);
        // The two stakes of 10 came out of the deposit, 30 to 10, and the winner's 20 went to the
        // winnings, 100 to 120.
        Assert.Equal(new Funds(10, 120), rig.Server.FundsOf("agent"));
    }

    [Fact]
    public void A_restart_keeps_accounts_and_sessions_and_refunds_the_round_that_was_cut_short()
    {
        using var folder = new TempFolder();
        string token;
        // The first server has to be gone before the second one opens the folder. It stops with
        // the round still open, which is what cuts the bet short.
        using (var before = new PracticeRig(options => options with { DataFolder = folder.Path }))
        {
            token = before.Token("player");
            before.Server.SetFunds("player", 70, 500);
            using var socket = RawSocket.Seated(before, "player");
            // The stake of 100 takes the whole deposit of 70 and 30 of the winnings, so the refund
            // must put back 70 and 500, not merely 570.
            socket.Bet(("red", "red", 100));
            // While the first server runs, neither its data folder nor its port can be taken by
            // another.
            Assert.Throws<IOException>(() => new PracticeRig(options => options with { DataFolder = folder.Path }));
            Assert.Throws<IOException>(() => new PracticeRig(options => options with { Port = before.Server.Address.Port }));
        }

        using var after = new PracticeRig(options => options with { DataFolder = folder.Path, Password = "Changed#2" });
        Assert.Equal(new Funds(70, 500), after.Server.FundsOf("player"));
        // The token was issued before the restart and still works, even though the password option
        // has changed.
        Assert.Equal("refunded", (string?)after.Get("bets/my-bets", token)[0]!["status"]);
        // The new password option also applies to accounts that were already in the folder.
        Assert.Equal((401, 200), (after.LogIn("tv").Status, after.LogIn("tv", "Changed#2").Status));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_database_is_private_to_the_user_and_an_older_one_is_made_so(bool older)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "practice.db");
        if (older)
        {
            // As an earlier version left it: readable by everyone.
            using (new PracticeRig(options => options with { DataFolder = folder.Path }))
            {
            }

            File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        using var rig = new PracticeRig(options => options with { DataFolder = folder.Path });
        // Signing in makes the server use its database, so any files kept beside it exist before
        // the folder is listed.
        rig.LogIn("player");

        var files = Directory.GetFiles(folder.Path, "practice.db*");
        // Without this the next check would pass on an empty list.
        Assert.Contains(path, files);
        Assert.All(files, file => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file)));
    }

    /// <summary>
    /// Gives 0 when the answer carries no data, as for a refused bet; PlayOut then sends that 0 on
    /// as a slip like any other.
    /// </summary>
    private static long SlipOf(JsonNode answer) => (long?)answer["data"]?["bets"]![0]!["betSlipId"] ?? 0;

    /// <summary>
    /// Plays the steps without looking at the answers, since many are meant to be refused, and
    /// judges only the ledger at the end.
    /// </summary>
    private static void PlayOut((int Action, bool AsAgent, int Cents, int Pick)[] steps)
    {
        var spins = 0;
        // The results run 0, 14, 28, 5, 19 and so on. As 14 and 37 share no factor, 37 spins hit
        // each number once, so each kind of bet both wins and loses.
        using var rig = new PracticeRig(options => options with { BettingSeconds = 12, ChooseResult = () => spins++ * 14 % 37 });
        var seats = new[] { "player", "agent" }
            .Select(name => (Name: name, Token: rig.Token(name), Socket: RawSocket.Seated(rig, name))).ToList();
        foreach (var seat in seats)
        {
            rig.Server.SetPin(seat.Name, "1234");
            rig.Server.SetFunds(seat.Name, 600, 900);
        }

        List<long> slips = [0];
        foreach (var (action, asAgent, cents, pick) in steps)
        {
            var ((_, token, socket), amount, field) = (seats[asAgent ? 1 : 0], cents / 100m, Fields[pick % Fields.Length]);
            // Picks one of the last four slips at most: with five slips and a pick of 6, 6 % 4 is
            // 2, which is the third from the end. Both seats share the list, so a seat also tries
            // slips that belong to the other.
            var slip = slips[^(1 + pick % Math.Min(slips.Count, 4))];
            switch (action)
            {
                case < 3:
                    // There are only 21 keys, so they soon repeat, sometimes with another stake or
                    // field.
                    slips.Add(SlipOf(socket.Bet($"key-{pick}", (field.Type, field.Value, amount))));
                    break;
                case 3 or 4:
                    rig.Send($"PUT bets/slip/{slip}/{(action == 3 ? "cancel" : "paid")}", token, new { reason = "" });
                    break;
                case 5:
                    rig.Send("POST wallet/withdraw/submit", token, new { amount, pin = "1234", idempotencyKey = $"key-{pick}" });
                    break;
                default:
                    // Betting lasts 12 seconds, so steps of 10 leave some rounds open across an
                    // advance and close others.
                    rig.Advance(10);
                    seats.ForEach(seat => seat.Socket.Heard("wallet_update"));
                    break;
            }
        }

        foreach (var (name, token, socket) in seats)
        {
            socket.Dispose();
            // Starts from nothing, so the funds set above must be in the ledger too.
            var balance = 0m;
            // The list comes newest first and is turned round, so that each row can be checked
            // against the sum of those before it.
            foreach (var row in Enumerable.Reverse(rig.All("wallet/transactions", token)))
            {
                Assert.Equal(balance, (decimal)row["balance_before"]!);
                // "CR" adds and any other mode subtracts. Amounts of 600 and 900 credited and 50
                // taken would leave 1450.
                balance += (decimal)row["amount"]! * ((string?)row["mode"] == "CR" ? 1 : -1);
                Assert.True(balance >= 0);
            }

            Assert.Equal(balance, rig.Server.FundsOf(name).Total);
        }
    }
}
