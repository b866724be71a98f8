/*
 * Drives the signed-in app through its wallet screens against scripted server answers, and checks
 * what the player is told about balances, withdrawals and past transactions. A test sets the
 * answers, presses buttons by their text, lets the app's clock run through the Wait methods, then
 * reads texts, toasts and the log of requests. xUnit builds a new instance for each case, so each
 * has an app of its own. The withdrawal tests centre on the idempotency key, which shows whether a
 * later submit repeats an earlier one or asks for a new withdrawal.
 */
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using RouletteApp.Account.Transactions;
using RouletteApp.Account.Withdrawal;
using RouletteApp.Shell.Lobby;
using RouletteApp.Tests.AppShell;

namespace RouletteApp.Tests.Accounts;

public sealed class WalletTests : IDisposable
{
    private const string Submit = "wallet/withdraw/submit";

    private readonly ScriptedApp _app = new ScriptedApp().SignIn();

    public WalletTests()
    {
        _app.Answer("wallet/transactions", Array.Empty<object>());
        _app.Answer("wallet/withdraw/check", new { valid = true, pinSet = true });
    }

    /// <summary>
    /// One key for each submit request in the log, resends included, so Count gives the requests
    /// sent and Distinct the separate withdrawals asked for.
    /// </summary>
    private List<string> SubmittedKeys =>
        [.. _app.Requests.Where(sent => sent.Path == Submit).Select(sent => (string)JsonNode.Parse(sent.Body!)!["idempotencyKey"]!)];

    public void Dispose() => _app.Dispose();

    [Fact]
    public void AnAnswerWithoutAWalletIsAFailedLoad()
    {
        _app.Press("Balance");
        _app.WaitFor("$12,480.00");
        // The first load must succeed, so that there is an old balance for the failed refresh to
        // leave on screen beside the error.
        _app.Answer("wallet", null!);

        _app.Press("Refresh");

        _app.WaitFor("Could not load your balance. Please try again.");
        Assert.True(_app.Sees("$12,480.00"));
    }

    /// <summary>
    /// The wallet's total is 12,480.00: a threshold equal to it gives no toast, and one a cent
    /// higher does.
    /// </summary>
    [Theory]
    [InlineData(12480, null)]
    [InlineData(12480.01, "Low Balance")]
    public void TheWalletWarnsOnlyBelowTheThreshold(decimal threshold, string? toast)
    {
        _app.Answer("settings", new { wallet_min_balance_warning = threshold });
        _app.Await(_app.Scene.Network.Settings.ForceRefreshAsync());
        _app.Wait(4, step: 0.5);

        _app.Press("Balance");

        _app.WaitFor("$12,480.00");
        Assert.Equal(toast, _app.Toast?.Title);
    }

    [Fact]
    public void AnAmountIsCheckedBeforeTheServerIsAsked()
    {
        _app.PressAll("Balance", "Withdraw");
        // 100000.01 is also more than the balance but is told as over the maximum, so that limit
        // is checked first. 3600.01 is one cent above what can be withdrawn, though the whole
        // wallet holds 12,480.00.
        foreach (var (amount, toast) in new[]
        {
            ("abc", "Invalid Amount"), ("99.99", "Minimum Amount"), ("100000.01", "Maximum Amount"), ("3600.01", "Insufficient Balance"),
        })
        {
            _app.Fill("Amount", amount);
            _app.Press("Proceed");
            Assert.Equal(toast, _app.Toast?.Title);
        }

        Assert.DoesNotContain(_app.Requests, request => request.Path == "wallet/withdraw/check");
        // Letters are dropped and a single comma becomes a point, but a third decimal or a second
        // separator empties the field, so 12.345 does not quietly turn into another amount.
        foreach (var (typed, admitted) in new[] { ("abc12.3", "12.3"), ("12.345", ""), ("7.5.1", ""), ("200,50", "200.50"), ("2,5,0", "") })
        {
            _app.Fill("Amount", typed);
            Assert.Equal(admitted, _app.Find<TextField>("Amount").Text);
        }

        _app.Fill("Amount", "512.7");
        // The fraction is not carried along: 512.7 + 500 is looked for as 1012. Then 1012 + 5,000
        // = 6,012 is over the 3,600 that can be withdrawn, so the amount stops at 3600 with a
        // notice.
        _app.Press("+500");
        Assert.True(_app.Sees("1012"));
        _app.Press("+5,000");
        Assert.True(_app.Sees("3600") && _app.Sees("Limit Reached"));
    }

    [Fact]
    public void AnAmountTravelsWithAPointInAnyLocale()
    {
        var culture = CultureInfo.CurrentCulture;
        // The comma is now the decimal sign and the point groups thousands, so code that followed
        // the culture could read 1500.50 as 150050 or write 1500,5 into the query.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = "." } };
        try
        {
            _app.AskToWithdraw("1500.50");
            _app.WaitFor("Enter your PIN");
            Assert.True(_app.Device.Log.Has("check?amount=1500.5"));
        }
        finally
        {
            // Restored even when an assertion fails, or later tests on this thread could inherit
            // the comma.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The first submit meets the server's answer, and the second is paid. Only a verdict renews the key. After an attempt that
    /// may have arrived, such as the network layer's own resend after a lost answer (502), a refusal speaks only for the attempt
    /// that heard it; an attempt turned away with 401 or 429 was not carried out.
    /// </summary>
    [Theory]
    [InlineData(500, """{"success":false,"message":"Oops"}""", "Withdrawal Not Confirmed", 1)]
    [InlineData(200, "<html>", "Withdrawal Not Confirmed", 1)]
    [InlineData(200, "{}", "Withdrawal Not Confirmed", 1)]
    [InlineData(302, "", "Withdrawal Not Confirmed", 1)]
    [InlineData(200, """{"success":true,"data":{"amount":200}}""", "Withdrawal Not Confirmed", 1)]
    [InlineData(202, """{"message":"Withdrawal queued for processing"}""", "Withdrawal Not Confirmed", 1)]
    [InlineData(409, """{"success":false,"code":"IDEMPOTENCY_IN_PROGRESS","message":"Still in progress"}""", "Withdrawal Not Confirmed", 1)]
    [InlineData(429, """{"success":false,"message":"Slow down"}""", "Withdrawal Not Confirmed", 1)]
    [InlineData(400, """{"success":false,"message":"Daily limit reached"}""", "Withdrawal Not Confirmed", 1)]
    [InlineData(400, """{"success":false,"message":"Incorrect PIN."}""", "Withdrawal Not Confirmed", 1, 0, "The server said \"Incorrect PIN.\" but not whether")]
    [InlineData(200, """{"success":false,"code":"WRONG_PIN"}""", "Incorrect PIN", 2)]
    [InlineData(400, """{"success":false,"code":"wrong_pin"}""", "Incorrect PIN", 2)]
    [InlineData(400, """{"success":false,"code":"WITHDRAWAL_REFUSED","message":"Daily limit reached"}""", "Withdrawal Failed", 2)]
    [InlineData(400, """{"success":false,"code":"INSUFFICIENT_BALANCE"}""", "Withdrawal May Have Been Paid", 1, 502)]
    [InlineData(400, """{"success":false,"code":"WITHDRAWAL_REFUSED","message":"Daily limit reached"}""", "Withdrawal May Have Been Paid", 1, 502)]
    [InlineData(200, """{"success":false,"code":"WRONG_PIN"}""", "Incorrect PIN", 1, 502)]
    [InlineData(400, """{"success":false,"code":"PIN_NOT_SET"}""", "Withdrawal May Have Been Paid", 1, 502)]
    [InlineData(403, """{"success":false,"code":"withdrawal_disabled"}""", "Withdrawal May Have Been Paid", 1, 502)]
    [InlineData(400, """{"success":false,"code":"VALIDATION_ERROR"}""", "Withdrawal May Have Been Paid", 1, 502)]
    [InlineData(200, """{"success":false,"code":"WRONG_PIN"}""", "Incorrect PIN", 2, 401)]
    [InlineData(200, """{"success":false,"code":"WRONG_PIN"}""", "Incorrect PIN", 2, 429)]
    public void TheKeyIsRenewedOnlyByAVerdict(int status, string body, string toast, int keys, int firstStatus = 0, string said = "")
    {
        // The parameter keys counts the different keys over both PIN entries: 1 when the second
        // repeats the first, 2 when a verdict ended the first. A 400 with WITHDRAWAL_REFUSED gives
        // 2, but the same answer after a 502 gives 1, since the lost attempt may have been paid.
        var started = _app.Device.Clock.GetUtcNow();
        var attempts = 0;
        // The rows that begin with 401 need a token refresh that succeeds before the submit can be
        // sent again.
        _app.Routes["auth/refresh"] = () => Task.FromResult(ScriptedApp.Json(200, new { accessToken = "new", refreshToken = "refresh" }));
        var statusOf = (int attempt) => (HttpStatusCode)(firstStatus > 0 && attempt == 0 ? firstStatus : status);
        // The attempt number rises with each request, resends included, so only the first can get
        // firstStatus. The Retry-After of 100,000 seconds makes the time check below fail if the
        // app waits as long as it is told.
        _app.Routes[Submit] = () => Task.FromResult(new HttpResponseMessage(statusOf(attempts++))
        {
            Content = new StringContent(body),
            Headers = { RetryAfter = new(TimeSpan.FromSeconds(100_000)) },
        });
        _app.AskToWithdraw("500");
        _app.SubmitPin("1234");
        _app.WaitUntil(() => _app.Toast?.Title == toast, seconds: 60);
        Assert.InRange(_app.Device.Clock.GetUtcNow() - started, TimeSpan.Zero, WithdrawalSubmitter.Bound + TimeSpan.FromSeconds(1));
        Assert.True(keys == 2 || _app.Toast!.Value.Subtitle.Contains("$500.00 at 03:30 PM", StringComparison.Ordinal));
        Assert.StartsWith(said, _app.Toast!.Value.Subtitle, StringComparison.Ordinal);

        _app.Answer(Submit, new { amount = 500, createdAt = "2026-03-14T15:31:00Z" });
        _app.SubmitPin("1234");

        // A resend of a key that may have been paid is told as the earlier payment, never as a new receipt.
        _app.WaitFor(keys == 1 ? "Already paid" : "Withdrawal submitted");
        // Counted over the resends too, so a key that changed between two attempts of one PIN
        // entry would also fail here.
        Assert.Equal(keys, SubmittedKeys.Distinct().Count());
    }

    [Fact]
    public void NothingSentIsSaidSo()
    {
        _app.Refuse(Submit, 500);
        _app.AskToWithdraw("500");
        // Five failed presses bring the app to the point where it no longer sends. Which press is
        // the first held back is left open, so either toast ends the wait. Time passes after each,
        // since a toast still showing would satisfy the next wait at once.
        for (var press = 0; press < 5; press++)
        {
            _app.SubmitPin("1234");
            _app.WaitUntil(() => _app.Toast?.Title is "Withdrawal Not Confirmed" or "Withdrawal Not Sent", seconds: 60);
            _app.Wait(4, step: 0.5);
        }

        var sent = SubmittedKeys.Count;
        _app.SubmitPin("1234");

        _app.WaitUntil(() => _app.Toast?.Title == "Withdrawal Not Sent");
        Assert.Contains("nothing was sent", _app.Toast!.Value.Subtitle, StringComparison.Ordinal);
        // That this press sent nothing does not settle the earlier ones, so the toast must still
        // name the unconfirmed withdrawal.
        Assert.Contains("$500.00 at 03:30 PM is not confirmed", _app.Toast!.Value.Subtitle, StringComparison.Ordinal);
        Assert.Equal(sent, SubmittedKeys.Count);

        _app.Device.Reachability.Current = NetworkReachability.NotReachable;
        _app.Wait(4, step: 0.5);
        _app.SubmitPin("1234");
        _app.WaitUntil(() => _app.Toast?.Subtitle.StartsWith("You are offline, so nothing was sent.", StringComparison.Ordinal) == true);
        _app.Wait(0.6, step: 0.1);
        _app.Screenshot("account-withdrawal-not-sent");
        Assert.Equal(sent, SubmittedKeys.Count);
        Assert.Single(SubmittedKeys.Distinct());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterAWithdrawalTheHeaderShowsTheTrueTotal(bool answerHasRecord)
    {
        _app.AskToWithdraw("500");
        // The record's balance of 8880 is only one part of the wallet. The header must show 8880 +
        // 3100 = 11,980, which is 12,480 less 500, with or without a record in the answer.
        _app.Answer(Submit, answerHasRecord ? new { balance = 8880, amount = 500 } : null!);
        _app.Answer("wallet", new { balance = 8880, winningBalance = 3100 });

        _app.SubmitPin("1234");

        _app.WaitFor("$500.00 has been sent to your selected method.");
        _app.Frame();
        Assert.Equal("$ 11,980.00", _app.Layers.Pages.Children.OfType<HomeLayout>().Single().Header.WalletButton.Amount.Text);
    }

    /// <summary>A withdrawal that the server took but holds is not told as sent.</summary>
    [Theory]
    [InlineData("Pending", "Your withdrawal of $500.00 is pending.")]
    [InlineData(null, "$500.00 has been sent to your selected method.")]
    [InlineData("COMPLETED", "$500.00 has been sent to your selected method.")]
    public void AReceiptSaysSentOnlyOfACompletedWithdrawal(string? status, string told)
    {
        _app.AskToWithdraw("500");
        // A null status must read as sent, just like COMPLETED; only the Pending row is told as
        // held.
        _app.Answer(Submit, new { amount = 500, status, createdAt = "2026-03-14T15:30:00Z" });

        _app.SubmitPin("1234");

        _app.WaitFor(told);
        _app.Picture($"withdrawal-receipt-{status ?? "none"}");
    }

    [Fact]
    public void APageThatArrivesAfterAFilterIsDropped()
    {
        // The first read fails, so its retry is answered a second after the filter's own read.
        _app.Refuse("wallet/transactions", 500);
        _app.PressAll("Profile", "Transaction History");
        // Set before the retry, so the late page and the filter's page hold one row each. If the
        // late one were kept as well, two rows would show.
        _app.Answer("wallet/transactions", new[] { new { amount = 1 } });
        _app.PressAll("Filter", "Kino", "Apply");

        _app.Wait(3, step: 0.5);

        // The failed read, its retry and the filter's read make three, which proves that the late
        // page was really asked for.
        Assert.Equal(3, _app.Requests.Count(request => request.Path == "wallet/transactions"));
        Assert.Single(_app.All<TransactionRowView>());
    }

    [Fact]
    public void AnEmptyHistorySaysSoAndALongOneIsReadToItsEnd()
    {
        _app.PressAll("Profile", "Transaction History");
        _app.WaitFor("No transactions");
        _app.Picture("history-empty");

        var rows = Enumerable.Repeat(new { type = "WIN", mode = "cr", amount = 1234567.89, game_code = "CLASSIC-KENO" }, 20);
        // Each request gets the same 20 rows, so only the total of 40 tells the list that it has
        // reached its end. The four scrolls below are more than two pages need, and reading on
        // would show more than 40 rows.
        var page = new { success = true, data = rows, pagination = new { total = 40 } };
        _app.Routes["wallet/transactions"] = () => Task.FromResult(ScriptedApp.Json(200, page));
        _app.PressAll("Back", "Transaction History");
        for (var turn = 0; turn < 4; turn++)
        {
            _app.Scroll(100);
        }

        Assert.Equal(40, _app.All<TransactionRowView>().Count);
        Assert.True(_app.Sees("Classic Keno Bet Won") && _app.Sees("+$1,234,567.89"));
        _app.Picture("history-large-amounts");
    }
}
