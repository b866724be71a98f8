/*
 * Checks through RecordsBench that a logout ends what an account left behind. One test signs in a
 * second player and looks for old figures and filters, the other lets a ticket's answer arrive
 * after the logout.
 */
namespace RouletteApp.Tests.BetRecords;

public sealed class NextAccountTests
{
    [Fact]
    public void The_next_account_inherits_no_figures_and_no_filter()
    {
        using var app = new RecordsBench();
        app.Answer("game/user/stats", new { totalPlayed = 412 });
        app.Do(app.Scene.Shell.Menu.ShowLive);
        Array.ForEach(["Filter", "Kino", "From", "3", "OK", "Statistics"], app.Press);
        app.AssertSees("412");

        app.Do(app.Scene.Shell.Auth.OnLogout);
        app.SignIn(agent: false);
        // This answer carries no data, so a 412 on the screen could only be left from the first
        // account.
        app.Answer("game/user/stats", null);
        app.Do(app.Scene.Shell.Menu.ShowStatistics);
        Assert.False(app.Sees("412"));

        app.Press("My Bets");
        Assert.Equal("GET bets/my-bets?page=1&limit=20&gameType=roulette", app.LastRequest("GET bets"));
    }

    [Fact]
    public void A_ticket_that_arrives_after_the_session_ended_stays_closed()
    {
        using var app = new RecordsBench(agent: true);
        app.Answer("bets/tickets/7", Tickets.Won(7));
        // Show has to reach the server before Release, which completes the request kept back.
        app.Hold("bets/tickets/7");
        app.Do(() => app.Scene.Records.Agent.Detail.Show(7));
        app.Do(app.Scene.Shell.Auth.OnLogout);
        app.Release();

        Assert.False(app.Sees("Ticket Id : #7"));
        Assert.DoesNotContain("Ticket", app.Toast);
    }
}
