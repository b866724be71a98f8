/*
 * Makes requests fail in each of the record screens and checks that the screen says so, does not
 * claim to be empty, and recovers when asked again. A request fails here when the bench has been
 * given no answer for it, or null, or a body with success set to false. Tests therefore open a
 * screen first, give the answer next, and then press "Try again". The bench is set up for an
 * agent, whose screens include tickets and statistics.
 */
using App.Network.Models;
using RouletteApp.Records.History;
using RouletteApp.Records.MyBets;

namespace RouletteApp.Tests.BetRecords;

/// <summary>A list that could not be read says so and offers to read again; only a list that was read can be empty.</summary>
public sealed class FailedLoadTests : IDisposable
{
    private const string Failed = "Couldn't load";

    private readonly RecordsBench _app = new(agent: true);

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_rounds_tickets_that_cannot_be_read_are_not_shown_as_none()
    {
        // No answer has been given for round 42, so this first load fails.
        _app.Do(() => _app.Scene.Records.Agent.Desk.ShowTickets(42));
        _app.AssertSees("Round Id : #42", Failed);
        Assert.False(_app.Sees("No tickets to show"));
        _app.Picture("agent-tickets-failed");

        _app.Answer("bets/tickets/round/42", new AgentTicketItem[] { new() { BetSlipId = 7, TotalAmount = 30 } });
        _app.Press("Try again");
        _app.AssertSees("#7");
        Assert.False(_app.Sees(Failed));

        // The counterpart: a list that was read and holds nothing shows the empty text and no
        // error.
        _app.Answer("bets/tickets/round/43", Array.Empty<AgentTicketItem>());
        _app.Do(() => _app.Scene.Records.Agent.Desk.ShowTickets(43));
        _app.AssertSees("Round Id : #43", "No tickets to show");
        Assert.False(_app.Sees(Failed));
    }

    [Fact]
    public void My_Bets_and_the_game_history_that_cannot_be_read_offer_to_read_again()
    {
        _app.Do(_app.Scene.Shell.Menu.ShowLive);
        _app.AssertSees(Failed);
        Assert.False(_app.Sees("No bets found"));
        _app.Picture("my-bets-failed");
        // The answer must be in place before the button is pressed, as the press sends the request
        // again.
        _app.Answer("bets/my-bets", new[] { new { refId = "1520", status = "LOSS", totalBetAmount = 5 } }, total: 1);
        _app.Press("Try again");
        Assert.Single(_app.All<MyBetRowView>());

        // The history has had no answer yet, so it fails on its own although My Bets has just
        // recovered.
        _app.Do(_app.Scene.Records.History.Open);
        _app.AssertSees("Game History", Failed);
        Assert.False(_app.Sees("No games yet"));
    }

    [Fact]
    public void A_ticket_that_cannot_be_read_is_not_called_not_found()
    {
        // A refusal without a code says nothing about the ticket itself. It counts as a failed
        // load, so the sheet stays open with the retry and offers no payment.
        _app.AnswerWith("bets/tickets/8", new { success = false, message = "Internal error" });
        _app.Do(() => _app.Scene.Records.Agent.Detail.Show(8));
        _app.AssertSees("Ticket Id : #8", Failed);
        Assert.DoesNotContain("Not Found", _app.Toast, StringComparison.Ordinal);
        Assert.False(_app.Sees("Mark Paid"));
        _app.Picture("ticket-detail-failed");

        _app.Answer("bets/tickets/8", Tickets.Won(8));
        _app.Press("Try again");
        _app.AssertSees("UNPAID", "$380.00", "Mark Paid");
        Assert.False(_app.Sees(Failed));

        // The server's own word is a fact about the ticket, as a 404 is.
        _app.AnswerWith("bets/tickets/9", new { success = false, code = "NOT_FOUND", message = "Ticket not found." });
        // With the code NOT_FOUND the message is a toast, where ticket 8 got a retry.
        _app.Do(() => _app.Scene.Records.Agent.Detail.Show(9));
        Assert.Equal("Ticket Not Found / This ticket couldn't be found.", _app.Toast);
    }

    /// <summary>
    /// The screen needs both answers, and the failure of either one is enough for the error.
    /// </summary>
    [Theory]
    [InlineData("game/user/stats")]
    [InlineData("game/user/history")]
    public void Statistics_that_cannot_be_read_say_so_in_place_of_no_games(string failing)
    {
        _app.Answer("game/user/stats", new UserGameStats { AgentTotalWagered = 5200 });
        _app.Answer("game/user/history", Array.Empty<UserBetItem>());
        // Replaces one of the two good answers given above, so that exactly one request fails.
        _app.Answer(failing, null);
        _app.Do(_app.Scene.Shell.Menu.ShowStatistics);

        _app.AssertSees(Failed);
        Assert.False(_app.Sees("No games to show"));
        _app.Picture("statistics-failed");

        // Both are given again, whichever was taken away, and the retry must then show the total
        // and the empty list together.
        _app.Answer("game/user/stats", new UserGameStats { AgentTotalWagered = 5200 });
        _app.Answer("game/user/history", Array.Empty<UserBetItem>());
        _app.Press("Try again");
        _app.AssertSees("$5,200.00", "No games to show");
        Assert.False(_app.Sees(Failed));
    }
}
