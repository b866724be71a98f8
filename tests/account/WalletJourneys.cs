using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using RouletteApp.Account.Transactions;
using RouletteApp.Account.Withdrawal;
using RouletteApp.Practice;
using RouletteApp.Practice.Wallets;

namespace RouletteApp.Tests.Accounts;

public sealed class WalletJourneys
{
    [Fact]
    public void AFirstWithdrawalSetsUpThePin()
    {
        using var app = TestApp.SignedIn();
        app.Press("Balance");
        app.WaitFor("$6,500.00");
        app.Picture("wallet");
        app.PressAll("Withdraw", "+500");
        app.Picture("withdraw");
        app.Press("Proceed");
        app.WaitFor("Set up PIN");
        app.Picture("secure-withdrawal");
        app.Press("Set up PIN");
        app.FillAll(("Enter PIN", "-2468"), ("Confirm PIN", "2468"));
        app.Picture("set-pin");
        app.Press("Confirm");
        app.WaitFor("PIN Created");
        app.Picture("pin-created");

        // The same check again, well within its cache time, must know of the PIN.
        app.PressAll("Cancel", "Proceed");
        app.SubmitPin("2468");

        app.WaitFor("Withdrawal Submitted");
        app.Picture("withdrawal-submitted");
        app.Press("Done");
        app.WaitFor("-$500.00");
        Assert.True(app.Sees("$6,000.00"));
        Assert.Equal(1000, app.Server.FundsOf("player").Winnings);
        app.Press("Back");
        app.WaitFor("$ 6,000.00");
    }

    [Fact]
    public void ANewPinLeadsStraightOnToTheWithdrawal()
    {
        using var app = TestApp.SignedIn();
        app.AskToWithdraw("250.5");
        app.Press("Set up PIN");
        app.FillAll(("Enter PIN", "2468"), ("Confirm PIN", "2468"));

        app.PressAll("Confirm", "Continue");
        app.SubmitPin("2468");

        app.WaitFor("$250.50 has been sent to your selected method.");
    }

    [Fact]
    public void AWrongPinIsRefusedAndAForgottenOneReplaced()
    {
        using var app = TestApp.SignedIn();
        app.Server.SetPin("player", "2468");
        app.AskToWithdraw("300");
        app.WaitFor("Enter your PIN");
        app.Type("11");
        app.Picture("pin");
        app.SubmitPin("11");
        app.WaitFor("Incorrect PIN");
        Assert.Equal("", app.Find<TextField>("PIN").Text);

        app.Press("Forgot PIN?");
        app.FillAll(("Username", "agent"), ("New PIN", "1357"), ("Confirm new PIN", "1357"));
        app.Press("Update PIN");
        app.WaitFor("Username Mismatch");
        app.Picture("forgot-pin");
        app.Fill("Username", "player");
        app.Press("Update PIN");
        app.WaitFor("PIN Updated");
        app.SubmitPin("1357");

        app.WaitFor("Withdrawal Submitted");
        Assert.Equal(1200, app.Server.FundsOf("player").Winnings);
    }

    /// <summary>
    /// Two lost answers, a restart, another amount, a wrong PIN and the same amount again, against servers that behave as real
    /// ones do. Each withdrawal is paid once, and a receipt is shown only for a payment that its own press made: a server
    /// that takes its time or queues the payment has it told by a later press, as already paid.
    /// </summary>
    [Theory]
    [InlineData(WithdrawalQuirks.None, "receipt", "already-paid", "already-paid", "receipt")]
    [InlineData(WithdrawalQuirks.PinBeforeKey, "receipt", "already-paid", "already-paid", "receipt")]
    [InlineData(WithdrawalQuirks.ConflictWhileInFlight, "already-paid", "already-paid", "already-paid", "already-paid")]
    [InlineData(WithdrawalQuirks.QueuedAnswer, "already-paid", "already-paid", "already-paid", "already-paid")]
    [InlineData(WithdrawalQuirks.FundsBeforeKey, "receipt", "already-paid", "already-paid", "receipt")]
    public void AWithdrawalInDoubtIsPaidOnceAndToldTruly(WithdrawalQuirks quirks, params string[] outcomes)
    {
        var line = new LossyLine();
        using var world = new TestWorld(configure: options => options with { WithdrawalQuirks = quirks });
        using var device = new TestDevice { Http = line, Clock = world.Clock };
        var app = TestApp.SignedIn(device: device, world: world);
        var start = world.Server.StatementOf("player")[^1].Id;
        var expected = new Queue<string>(outcomes);
        try
        {
            app.Server.SetPin("player", "2468");
            app.AskToWithdraw("100");
            app.SubmitPin("2468");
            app.WaitFor("Withdrawal Not Confirmed", seconds: 60);
            app.Wait(0.6, step: 0.1);
            app.Screenshot("account-withdrawal-toast-not-confirmed");
            app.Wait(PracticeServer.WithdrawalInFlightSeconds, step: 1);
            app.Press("Back");
            app.Fill("Amount", "150");
            app.Press("Proceed");
            var second = $"$150.00 at {world.Clock.GetUtcNow().ToString("hh:mm tt", CultureInfo.InvariantCulture)}";
            app.SubmitPin("2468");
            app.WaitFor("Withdrawal Not Confirmed", seconds: 60);
            app.Wait(PracticeServer.WithdrawalInFlightSeconds, step: 1);
            Assert.Equal([-100m, -150m], Charges());

            line.LosesSubmits = false;
            app = app.Restart();
            if (!app.Scene.Shell.Auth.IsSignedIn)
            {
                app.SignIn("player");
            }

            // Kept across a logout and a session that the server ended, as across the restart.
            app.PressAll("Profile", "Logout", "Log out");
            app.SignIn("player");
            app.Server.EndSessions("player");
            app.WaitFor("Log in", seconds: 11);
            app.SignIn("player");

            app.PressAll("Balance", "Withdraw");
            app.WaitFor("2 of your withdrawals are not confirmed. Confirming one will not pay it twice.");
            Assert.True(app.Sees("$100.00 at 03:30 PM") && app.Sees(second), string.Join(" | ", app.Texts));
            app.Picture("withdrawal-not-confirmed");

            Step(app, "200", () => app.SubmitPin("2468"), [-100m, -150m, -200m]);
            ConfirmWhileShortOfFunds(app);
            Step(app, "Confirm $100.00", () => SubmitWrongPinFirst(app), [-100m, -150m, -200m]);
            app.WaitFor($"Your withdrawal of {second} is not confirmed. Confirming it will not pay it twice.");
            Step(app, "Confirm it", () => app.SubmitPin("2468"), [-100m, -150m, -200m]);
            Assert.False(app.Sees("Confirm it"));
            Step(app, "100", () => app.SubmitPin("2468"), [-100m, -150m, -200m, -100m]);
        }
        finally
        {
            app.Dispose();
        }

        Assert.Empty(expected);

        List<decimal> Charges() => WithdrawalsSince(world, start);

        // Until the server confirms it, pressing again; a receipt only where this step paid.
        // Either an amount to withdraw, or the button that confirms one that the screen says is not confirmed.
        void Step(TestApp app, string amount, Action submit, List<decimal> charges)
        {
            var before = Charges().Count;
            if (amount.StartsWith("Confirm", StringComparison.Ordinal))
            {
                app.Press(amount);
            }
            else
            {
                app.Fill("Amount", amount);
                app.Press("Proceed");
            }

            submit();
            for (var press = 0; press < 3 && !app.Sees("Done"); press++)
            {
                app.WaitUntil(() => app.Sees("Done") || app.Toast()?.Title == "Withdrawal Not Confirmed", seconds: 60);
                if (!app.Sees("Done"))
                {
                    app.Wait(PracticeServer.WithdrawalInFlightSeconds, step: 1);
                    app.SubmitPin("2468");
                }
            }

            var outcome = app.Sees("Withdrawal submitted") ? "receipt" : app.Sees("Already paid") ? "already-paid" : "neither";
            Assert.Equal(expected.Dequeue(), outcome);
            Assert.Equal(charges, Charges());
            Assert.True(outcome != "receipt" || charges.Count == before + 1, "A receipt was shown for a payment that an earlier press made.");
            app.Picture($"withdrawal-{outcome}-{quirks}");
            app.Press("Done");
            app.PressAll("Withdraw");
        }

        // A server that checks the funds before the key refuses the paid $100 once the winnings are short: that proves nothing.
        void ConfirmWhileShortOfFunds(TestApp app)
        {
            if (quirks != WithdrawalQuirks.FundsBeforeKey)
            {
                return;
            }

            var funds = world.Server.FundsOf("player");
            world.Server.SetFunds("player", funds.Deposit, winnings: 50);
            app.Press("Confirm $100.00");
            app.SubmitPin("2468");
            app.WaitUntil(() => app.Toast()?.Title == "Withdrawal May Have Been Paid", seconds: 60);
            Assert.Contains("$100.00 at 03:30 PM may have been paid", app.Toast()!.Value.Subtitle, StringComparison.Ordinal);
            app.Wait(0.6, step: 0.1);
            app.Screenshot("account-withdrawal-toast-may-have-been-paid");
            app.Press("Back");
            app.WaitFor("Your withdrawal of $100.00 at 03:30 PM was never confirmed. Check your transactions before withdrawing it again.");
            app.Picture("withdrawal-refused-beside-open");
            Assert.Equal([-100m, -150m, -200m], Charges());
            world.Server.SetFunds("player", funds.Deposit, funds.Winnings);
        }

        static void SubmitWrongPinFirst(TestApp app)
        {
            app.SubmitPin("1357");
            app.WaitUntil(() => app.Sees("Done") || app.Toast()?.Title == "Incorrect PIN", seconds: 60);
            if (!app.Sees("Done"))
            {
                app.SubmitPin("2468");
            }
        }
    }

    /// <summary>
    /// A backend that checks its switch, the request or the PIN before the key refuses the resend of a withdrawal that it paid.
    /// That refusal speaks only for the resend: the withdrawal stays open, holding its own amount alone, until the server
    /// confirms it or the player, told to check the transactions, dismisses it.
    /// </summary>
    [Theory]
    [InlineData("withdrawals off", false)]
    [InlineData("amount invalid", false)]
    [InlineData("no PIN", false)]
    [InlineData("withdrawals off", true)]
    public void ARefusalOfAResendSpeaksOnlyForItself(string refusal, bool dismiss)
    {
        var line = new LossyLine();
        using var world = new TestWorld(configure: options => options with { WithdrawalQuirks = WithdrawalQuirks.ChecksBeforeKey });
        using var device = new TestDevice { Http = line, Clock = world.Clock };
        using var app = TestApp.SignedIn(device: device, world: world);
        var start = LoseAPaidHundred(app, line);
        Break(refusal, true);

        app.PressAll("Back", "Confirm it");
        app.SubmitPin("2468");

        app.WaitUntil(() => app.Toast()?.Title == "Withdrawal May Have Been Paid", seconds: 60);
        Assert.StartsWith(
            "This attempt was refused, but an earlier one of your withdrawal of $100.00 at 03:30 PM may have been paid.",
            app.Toast()!.Value.Subtitle,
            StringComparison.Ordinal);
        app.Press("Back");
        app.WaitFor("Your withdrawal of $100.00 at 03:30 PM was never confirmed. Check your transactions before withdrawing it again.");
        app.Picture($"withdrawal-refused-resend-{refusal.Replace(' ', '-')}");
        Break(refusal, false);
        Withdraw("200", "Withdrawal submitted");
        Assert.Equal([-100m, -200m], Charges());

        if (dismiss)
        {
            app.Press("Dismiss $100.00");
            app.WaitUntil(() => !app.Sees("Dismiss"));
        }

        Withdraw("100", dismiss ? "Withdrawal submitted" : "Already paid");
        Assert.Equal(dismiss ? [-100m, -200m, -100m] : [-100m, -200m], Charges());

        void Withdraw(string amount, string outcome)
        {
            app.Fill("Amount", amount);
            app.Press("Proceed");
            app.SubmitPin("2468");
            app.WaitFor(outcome, seconds: 60);
            app.PressAll("Done", "Withdraw");
        }

        void Break(string how, bool broken)
        {
            switch (how)
            {
                case "withdrawals off":
                    world.Server.SetSetting("withdraw_enabled", !broken);
                    break;
                case "amount invalid":
                    world.Server.SetSetting("withdraw_min_amount", broken ? 500 : 100);
                    break;
                case "no PIN" when broken:
                    world.Server.RemovePin("player");
                    break;
                default:
                    world.Server.SetPin("player", "2468");
                    break;
            }

            app.Await(app.Scene.Network.Settings.ForceRefreshAsync());
        }

        List<decimal> Charges() => WithdrawalsSince(world, start);
    }

    /// <summary>
    /// The device's clock set back 12 hours makes a withdrawal paid 30 hours ago look 18 hours old, yet the server's clock, which
    /// decides when it forgets the key, says otherwise: the withdrawal is told of as never confirmed, with no way to resend its
    /// key, and its amount is withdrawn anew only once the player has dismissed it.
    /// </summary>
    [Fact]
    public void AWithdrawalTooOldToResendIsToldOfUntilDismissed()
    {
        var truth = new FakeTimeProvider(new DateTimeOffset(2026, 12, 29, 8, 9, 0, TimeSpan.Zero));
        var serverClock = new WallClock(truth);
        using var world = new TestWorld(truth, options => options with { Time = serverClock });
        var (app, charges) = LoseTheAnswerAndComeBack(world, serverClock, TimeSpan.FromHours(30), deviceSetBy: TimeSpan.FromHours(-12));
        using var _ = app;

        app.PressAll("Balance", "Withdraw");
        const string Told =
            "Your withdrawal of $100.00 on 29 Dec at 08:09 AM was never confirmed. Check your transactions before withdrawing it again.";
        app.WaitFor(Told);
        Assert.False(app.Sees("Confirm it") || app.Sees("Confirm"));
        app.Picture("withdrawal-never-confirmed");
        app.Fill("Amount", "100");
        app.Press("Proceed");
        Assert.Equal(("Check Your Transactions", Told), (app.Toast()?.Title, app.Toast()?.Subtitle));
        Assert.False(app.Sees("Enter your PIN"));

        app.Press("Transactions");
        app.WaitFor("Transaction History");
        app.PressAll("Back", "Dismiss $100.00");
        app.WaitUntil(() => !app.Sees(Told));
        app.Fill("Amount", "100");
        app.Press("Proceed");
        app.SubmitPin("2468");

        app.WaitFor("Withdrawal submitted", seconds: 60);
        Assert.Equal([-100m, -100m], charges());
    }

    /// <summary>The PIN screen opened to confirm a withdrawal shortly before its key grew old: a PIN typed after sends nothing.</summary>
    [Fact]
    public void AConfirmBegunBeforeTheKeyGrewOldSendsNothingAfter()
    {
        var truth = TestDevice.NewClock();
        var serverClock = new WallClock(truth);
        using var world = new TestWorld(truth, options => options with { Time = serverClock });
        var later = UnsettledWithdrawals.ResentFor - TimeSpan.FromSeconds(150);
        var (app, charges) = LoseTheAnswerAndComeBack(world, serverClock, later, deviceSetBy: TimeSpan.Zero);
        using var _ = app;
        app.PressAll("Balance", "Withdraw", "Confirm it");
        app.WaitFor("Your 4-digit PIN confirms your withdrawal of $100.00 on 14 Mar at 03:30 PM. It will not be paid twice.");
        app.Picture("withdrawal-confirm");

        app.Wait(180, step: 1);
        app.SubmitPin("2468");

        app.WaitUntil(() => app.Toast()?.Title == "Withdrawal Not Sent", seconds: 60);
        Assert.EndsWith("Nothing was sent: it is too old to confirm.", app.Toast()!.Value.Subtitle, StringComparison.Ordinal);
        app.WaitFor(
            "Your withdrawal of $100.00 on 14 Mar at 03:30 PM was never confirmed. Check your transactions before withdrawing it again.");
        Assert.Equal([-100m], charges());
    }

    /// <summary>
    /// Withdraws $100 with the PIN 2468 and loses the answer, though it was paid; the line is sound again after. Gives the
    /// last entry of the player's statement before it, from which its charges are counted.
    /// </summary>
    private static long LoseAPaidHundred(TestApp app, LossyLine line)
    {
        var start = app.Server.StatementOf("player")[^1].Id;
        app.Server.SetPin("player", "2468");
        app.AskToWithdraw("100");
        app.SubmitPin("2468");
        app.WaitFor("Withdrawal Not Confirmed", seconds: 60);
        line.LosesSubmits = false;
        return start;
    }

    /// <summary>
    /// Withdraws $100 and loses the answer, though it was paid; then restarts when that is long past by the server's clock, and
    /// signs in. The hours pass on the wall clocks alone, so that the server need not play every round of them.
    /// </summary>
    private static (TestApp App, Func<List<decimal>> Charges) LoseTheAnswerAndComeBack(
        TestWorld world, WallClock serverClock, TimeSpan later, TimeSpan deviceSetBy)
    {
        var line = new LossyLine();
        var device = new TestDevice { Http = line, Clock = world.Clock };
        var app = TestApp.SignedIn(device: device, world: world);
        var start = LoseAPaidHundred(app, line);

        (serverClock.Shift, device.WallClock.Shift) = (later, later + deviceSetBy);
        app = app.Restart();
        if (!app.Scene.Shell.Auth.IsSignedIn)
        {
            app.SignIn("player");
        }

        return (app, () => WithdrawalsSince(world, start));
    }

    /// <summary>The account read that a submit begins with is part of the same wait, and is bound with it.</summary>
    [Theory]
    [InlineData("withdraw/submit", "Withdrawal Not Confirmed")]
    [InlineData("auth/me", "Withdrawal Not Sent")]
    public void AHungServerIsWaitedForOnlySoLong(string hung, string toast)
    {
        var plan = new FaultPlan(seed: 1);
        using var world = new TestWorld();
        world.InsertProxy(plan);
        using var app = TestApp.SignedIn(world: world);
        app.Server.SetPin("player", "2468");
        app.AskToWithdraw("100");
        app.WaitFor("Enter your PIN");

        // Past the account's cached answer, as after a new token.
        app.Wait(61, step: 1);
        app.Scene.Network.Users.Clear();
        plan.Script(hung, Enumerable.Repeat(Fault.Silence, 8).ToArray());
        var start = world.Clock.GetUtcNow();

        app.SubmitPin("2468");

        app.WaitUntil(() => app.Toast()?.Title == toast, seconds: 200);
        Assert.InRange(world.Clock.GetUtcNow() - start, TimeSpan.Zero, WithdrawalSubmitter.Bound + TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void TheFilterSplitsDaysAtThePlayersOwnMidnight()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 14, 18, 29, 50, TimeSpan.Zero));
        clock.SetLocalTimeZone(AccountRulesTests.FiveAndAHalfEast);
        using var device = new TestDevice { Clock = clock };
        using var app = TestApp.SignedIn(device: device);
        app.Server.SetFunds("player", deposit: 5111, winnings: 1500);
        app.Wait(10, step: 1);
        app.Server.SetFunds("player", deposit: 5333, winnings: 1500);
        app.PressAll("Balance", "View all");
        app.Picture("history");

        // Money that came in outside any game shows whatever games are ticked.
        Assert.Equal((true, true), Listed());

        app.PressAll("Filter", "Roulette", "To date", "14", "OK", "Apply");
        Assert.Equal((true, false), Listed());

        app.PressAll("Filter", "From date", "15", "OK");
        Assert.True(app.Sees("Select Date"));
        app.Picture("history-filter");
        app.Press("Apply");
        Assert.Equal((false, true), Listed());

        app.PressAll("Filter", "Reset", "Back");
        Assert.Equal((true, true), Listed());

        (bool BeforeMidnight, bool After) Listed() => (app.Sees("+$111.00"), app.Sees("+$222.00"));
    }

    [Fact]
    public void TheHistoryTakesDaysInEitherOrderAndOneTypeOfTransaction()
    {
        using var app = TestApp.SignedIn();
        app.Server.SetFunds("player", deposit: 5111, winnings: 1500);
        app.PressAll("Balance", "View all", "Filter", "Roulette");
        var (filter, today) = (app.All<FilterLayout>().Single(), app.Scene.Shell.Time.Today);
        (filter.From.Date, filter.To.Date) = (today.AddDays(1), today.AddDays(-1));

        app.Press("Apply");
        app.WaitFor("+$111.00");

        app.Scene.Account.History.ApplyDateFilter(TransactionFilter.None with { Type = "rollback" });
        app.WaitFor("No transactions");
    }

    /// <summary>The player's withdrawals in the ledger after the row <paramref name="start"/>, as changes to the winnings.</summary>
    private static List<decimal> WithdrawalsSince(TestWorld world, long start) =>
        [.. world.Server.StatementOf("player", after: start).Where(posting => posting.Type == "withdrawal").Select(posting => posting.Change)];

    /// <summary>Delivers a withdrawal and loses its answer.</summary>
    private sealed class LossyLine() : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
    {
        public bool LosesSubmits { get; set; } = true;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var response = await base.SendAsync(request, cancellationToken);
            var isLost = LosesSubmits && request.RequestUri!.AbsolutePath.EndsWith("withdraw/submit", StringComparison.Ordinal);
            return isLost ? throw new HttpRequestException("Connection reset") : response;
        }
    }
}
