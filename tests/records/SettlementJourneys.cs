using System.Globalization;
using RouletteApp.Practice;
using RouletteApp.Tests.Table;

namespace RouletteApp.Tests.BetRecords;

public sealed class SettlementJourneys
{
    /// <summary>
    /// An agent pays out or cancels a ticket and the line loses the answer: the network layer's resend hears that it is already
    /// done, or every answer is lost. The agent sees what the server holds, and the money moved once. A second window that
    /// tries the same ticket afterwards, with a first attempt of its own, is told that it was already done.
    /// </summary>
    [Theory]
    [InlineData("paid", 1, "Ticket Paid", "PAID", 3600, "Failed / This ticket has already been paid.")]
    [InlineData("paid", 4, "Ticket Paid", "PAID", 3600, "Failed / This ticket has already been paid.")]
    [InlineData("cancel", 1, "Ticket Cancelled", "CANCELLED", 100, "Failed / This ticket has already been cancelled.")]
    [InlineData("cancel", 4, "Ticket Cancelled", "CANCELLED", 100, "Failed / This ticket has already been cancelled.")]
    public void A_settlement_whose_answer_was_lost_shows_what_the_server_holds(
        string write, int lost, string told, string badge, decimal credited, string toldLater)
    {
        using var world = TableSteps.WithFaults($"/{write}", seed: 1, [.. Enumerable.Repeat(Fault.LostAnswer, lost)]);
        using var other = TestApp.SignedIn("agent", world: world);
        using var app = TableSteps.AtTable("agent", world);
        app.Server.SetNextResult(17);
        var slip = Sell(app);
        if (write == "paid")
        {
            app.WaitForClose();
            app.Wait(PracticeServer.SpinSeconds + PracticeServer.PauseSeconds, step: 0.25);
        }

        Open(other, slip);
        Open(app, slip);
        var before = Total(app);
        Settle(app, write);

        app.WaitUntil(() => app.Sees(badge) && Toast(app).StartsWith(told, StringComparison.Ordinal), seconds: 30);
        Assert.Equal(credited, Total(app) - before);
        Assert.Equal(write == "paid", app.Sees("$3,600.00"));
        app.Wait(4, step: 0.25);
        app.Screenshot($"ticket-{write}-answer-lost-{lost}");

        Settle(other, write);
        other.WaitUntil(() => Toast(other) == toldLater);
        Assert.Equal(credited, Total(app) - before);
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
}
