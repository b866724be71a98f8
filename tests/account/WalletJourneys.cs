using Microsoft.Extensions.Time.Testing;
using RouletteApp.Account.Transactions;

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

    [Theory]
    [InlineData("2468")]
    [InlineData("2486")] // Refused, a mistyped PIN would renew the key, and the right one would then debit again.
    public void ALostAnswerAndASecondPressDebitOnce(string secondPin)
    {
        var line = new LossyLine();
        using var device = new TestDevice { Http = line };
        using var app = TestApp.SignedIn(device: device);
        app.Server.SetPin("player", "2468");
        app.AskToWithdraw("500");

        app.SubmitPin("2468");
        app.WaitFor("Withdrawal Not Confirmed", seconds: 30);
        app.Press("Back");
        app.WaitFor("$1,000.00");
        line.LosesSubmits = false;
        app.Press("Proceed");
        app.SubmitPin(secondPin);
        app.Press("Done");
        Assert.Equal(1000, app.Server.FundsOf("player").Winnings);

        // That one is settled, so the same amount again is a new withdrawal.
        app.PressAll("Withdraw", "+500", "Proceed");
        app.SubmitPin("2468");
        app.Press("Done");
        Assert.Equal(500, app.Server.FundsOf("player").Winnings);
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
