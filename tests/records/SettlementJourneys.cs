using System.Globalization;
using RouletteApp.Practice;
using RouletteApp.Tests.Table;

namespace RouletteApp.Tests.BetRecords;

public sealed class SettlementJourneys
{
    /// <summary>More than the attempts of one call, resends included.</summary>
    private const int Every = 8;

    private const string PaidBefore = "Failed / This ticket has already been paid.";
    private const string CancelledBefore = "Failed / This ticket has already been cancelled.";

    /// <summary>
    /// An agent pays out or cancels a ticket and the line loses the answer: the network layer's resend hears that it is already
    /// done, or every answer turns into a server error, and perhaps the ticket cannot be read again at once either. The agent
    /// sees what the server holds, never "Failed", and the money moved once. A second window that tries the same ticket
    /// afterwards, with a first attempt of its own, is told that it was already done.
    /// </summary>
    [Theory]
    [InlineData("paid", Fault.LostAnswer, 1, false, "Ticket Paid", "PAID", 3600, PaidBefore)]
    [InlineData("paid", Fault.ServerError, Every, false, "Ticket Paid", "PAID", 3600, PaidBefore)]
    [InlineData("paid", Fault.ServerError, Every, true, "Not Confirmed", "PAID", 3600, PaidBefore)]
    [InlineData("cancel", Fault.LostAnswer, 1, false, "Ticket Cancelled", "CANCELLED", 100, CancelledBefore)]
    [InlineData("cancel", Fault.ServerError, Every, false, "Ticket Cancelled", "CANCELLED", 100, CancelledBefore)]
    [InlineData("cancel", Fault.ServerError, Every, true, "Not Confirmed", "CANCELLED", 100, CancelledBefore)]
    public void A_settlement_whose_answer_was_lost_shows_what_the_server_holds(
        string write, Fault fault, int answersLost, bool rereadLost, string told, string badge, decimal credited, string toldLater)
    {
        using var agents = AgentsAtOneTicket(write);
        var (plan, other, app, slip) = (agents.Plan, agents.Other, agents.App, agents.Slip);
        var before = Total(app);
        plan.Script($"/{write}", [.. Enumerable.Repeat(fault, answersLost)]);
        plan.Script($"/tickets/{slip}", [.. Enumerable.Repeat(Fault.ServerError, rereadLost ? Every : 0)]);
        Settle(app, write);

        app.WaitUntil(() => Toast(app).StartsWith(told, StringComparison.Ordinal), seconds: 30);
        var name = $"ticket-{write}-{(rereadLost ? "not-confirmed" : answersLost == 1 ? "resent" : "server-errors")}";
        app.Wait(0.6, step: 0.1);
        app.Screenshot($"{name}-told");

        // The line is sound again for the agent's next look and for the other window.
        plan.Script($"/{write}");
        plan.Script($"/tickets/{slip}");
        if (app.TryFind<Button>("Try again") is { } tryAgain)
        {
            // Only a ticket that could not be read is offered so; a payment in doubt still shows what to hand over.
            app.Press(tryAgain);
        }

        app.WaitFor(badge);
        Assert.Equal(credited, Total(app) - before);
        Assert.Equal(write == "paid", app.Sees("$3,600.00"));
        app.Wait(4, step: 0.25);
        app.Screenshot(name);

        Settle(other, write);
        other.WaitUntil(() => Toast(other) == toldLater);
        Assert.Equal(credited, Total(app) - before);
    }

    /// <summary>
    /// Another window settled the ticket first; this one's first attempt is turned away for its token, and the resend after the
    /// refresh hears that the ticket is already done. Nothing of this window's reached the server, so that is a refusal.
    /// </summary>
    [Theory]
    [InlineData("paid", PaidBefore)]
    [InlineData("cancel", CancelledBefore)]
    public void Already_done_after_an_attempt_turned_away_for_its_token_is_another_windows_work(string write, string told)
    {
        using var agents = AgentsAtOneTicket(write);
        var (plan, other, app) = (agents.Plan, agents.Other, agents.App);
        Settle(other, write);
        other.WaitUntil(() => Toast(other).StartsWith("Ticket", StringComparison.Ordinal));

        plan.Script($"/{write}", [Fault.ExpiredToken]);
        Settle(app, write);
        app.WaitUntil(() => Toast(app) == told, seconds: 30);
    }

    [Fact]
    public void An_agent_giving_a_reason_as_betting_closes_is_told_that_the_ticket_can_no_longer_be_cancelled()
    {
        using var app = TableSteps.AtTable("agent");
        var slip = Sell(app);
        Open(app, slip);
        var before = Total(app);
        app.Press("Cancel");
        app.Fill("Reason", "Customer changed their mind");

        app.WaitForClose();
        app.WaitUntil(() => Toast(app) == "Betting Closed / Betting has closed, so this ticket can no longer be cancelled.");
        app.Wait(0.6, step: 0.1);
        app.Screenshot("ticket-cancel-betting-closed");
        Assert.Empty(app.All<Popup>());
        Assert.Equal(before, Total(app));
    }

    /// <summary>
    /// Two agent windows behind one faulty line, both showing a ticket that one of them sold: for a payout, on 17 once 17 has
    /// come up and the round is settled.
    /// </summary>
    private static TwoAgents AgentsAtOneTicket(string write)
    {
        var (world, plan) = (new TestWorld(), new FaultPlan(seed: 1));
        world.InsertProxy(plan);
        var other = TestApp.SignedIn("agent", world: world);
        var app = TableSteps.AtTable("agent", world);
        app.Server.SetNextResult(17);
        var slip = Sell(app);
        if (write == "paid")
        {
            app.WaitForClose();
            app.Wait(PracticeServer.SpinSeconds + PracticeServer.PauseSeconds, step: 0.25);
        }

        Open(other, slip);
        Open(app, slip);
        return new(world, plan, other, app, slip);
    }

    private static long Sell(TestApp app)
    {
        Array.ForEach(["Place Bet", "Chip 100", "Bet on 17", "Place Bet", "Skip", "OK"], app.Press);
        app.Press("My Bets");
        app.WaitUntil(() => app.All<IconButton>().Any(Details));
        var slip = long.Parse(app.All<IconButton>().Single(Details).Name!.Split('#')[1], CultureInfo.InvariantCulture);
        app.Hit(Key.Escape);
        return slip;

        static bool Details(IconButton key) => key.Name!.StartsWith("Details of", StringComparison.Ordinal);
    }

    private static void Open(TestApp app, long slip)
    {
        app.Act(_ => app.Scene.Records.Agent.Detail.Show(slip));
        app.WaitFor($"Ticket Id : #{slip}");
    }

    private static void Settle(TestApp app, string write)
    {
        if (write == "paid")
        {
            app.Press("Mark Paid");
            return;
        }

        app.Press("Cancel");
        app.Fill("Reason", "Customer changed their mind");
        app.Press("Cancel Ticket");
    }

    private static decimal Total(TestApp app) => app.Server.FundsOf("agent") is var funds ? funds.Deposit + funds.Winnings : 0;

    private static string Toast(TestApp app) => app.Scene.Shell.Toast.Current is var (_, title, text) ? $"{title} / {text}" : "";

    private sealed record TwoAgents(TestWorld World, FaultPlan Plan, TestApp Other, TestApp App, long Slip) : IDisposable
    {
        public void Dispose()
        {
            App.Dispose();
            Other.Dispose();
            World.Dispose();
        }
    }
}
