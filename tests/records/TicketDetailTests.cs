/*
 * Drives an agent's ticket detail and cancel popup on a test bench, with canned answers in place
 * of a server, and checks the texts, toasts and requests that follow. Tests open a ticket through
 * Show, which registers the answer for its route and then asks the detail to load it. Buttons are
 * pressed by label, and Hold with Release delays a route's answer until after later actions. One
 * wallet counter listens to both the detail and the popup, so a test can tell a success from a
 * refusal and from a double refresh.
 */
using App.Network.Models;

namespace RouletteApp.Tests.BetRecords;

public sealed class TicketDetailTests : IDisposable
{
    private readonly RecordsBench _app = new(agent: true);
    /// <summary>
    /// Raised by either source, so 1 means that exactly one of them asked for a refresh, and only
    /// once.
    /// </summary>
    private int _walletReads;

    public TicketDetailTests()
    {
        _app.Scene.Records.Agent.Detail.WalletRefreshWanted += () => _walletReads++;
        _app.Scene.Records.Agent.CancelPopup.WalletRefreshWanted += () => _walletReads++;
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Cancelled outranks paid, settled and a win of 360. A settled win is measured against the
    /// stake: 200 on 215 is LOST but still owed, so Mark Paid stays on offer, while 200 on 200 is
    /// RETURNED. An unsettled ticket stays PENDING even though its win of 0 is below the stake of
    /// 215.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 360, "CANCELLED", null)]
    [InlineData(false, false, true, 0, "CANCELLED", null)]
    [InlineData(false, false, false, 0, "PENDING", "Cancel")]
    [InlineData(true, true, false, 0, "LOSS", null)]
    [InlineData(true, true, false, 360, "PAID", null)]
    [InlineData(false, true, false, 360, "UNPAID", "Mark Paid")]
    [InlineData(false, true, false, 200, "LOST · UNPAID", "Mark Paid", 215)]
    [InlineData(true, true, false, 200, "RETURNED · PAID", null, 200)]
    [InlineData(false, false, false, 0, "PENDING", "Cancel", 215)]
    public void The_status_decides_the_one_action_on_offer(
        bool paid, bool settled, bool cancelled, int win, string badge, string? action, int stake = 0)
    {
        Show(new AgentTicketDetail
        {
            BetSlipId = 7,
            Paid = paid,
            Settled = settled,
            Cancelled = cancelled,
            TotalBetAmount = stake,
            TotalWinAmount = win,
        });

        _app.AssertSees("Ticket Id : #7", badge);
        // SingleOrDefault throws if both labels are on screen, so this also proves that the two
        // actions never appear together in these cases; null means neither is shown.
        Assert.Equal(action, _app.Texts.SingleOrDefault(text => text is "Cancel" or "Mark Paid"));
    }

    [Fact]
    public void A_won_ticket_shows_what_to_pay_or_that_it_is_not_known()
    {
        Show(Tickets.Won(7));
        _app.AssertSees("UNPAID", "To pay", "$380.00", "Mark Paid");
        _app.Picture("ticket-detail");

        // A null win differs from a win of zero: the ticket is still owed and can still be paid,
        // but the amount is replaced by a notice. The check for $380.00 also shows that ticket 7's
        // figure did not linger.
        var unknown = Tickets.Won(8);
        unknown.TotalWinAmount = null;
        Show(unknown);
        _app.AssertSees("Ticket Id : #8", "UNPAID", "To pay", "Mark Paid");
        Assert.Contains(_app.Texts, text => text.StartsWith("Not known.", StringComparison.Ordinal));
        Assert.False(_app.Sees("$380.00"));
        _app.Picture("ticket-detail-unknown-win");

        Show(Tickets.Open(9));
        _app.AssertSees("Ticket Id : #9", "PENDING");
        Assert.False(_app.Sees("To pay"));
    }

    [Fact]
    public void When_a_second_ticket_fails_to_load_the_first_is_the_one_that_is_paid()
    {
        Show(Tickets.Won(7));
        // No answer was registered for ticket 8, so its load fails and ticket 7 must stay the
        // target of the button.
        _app.Do(() => _app.Scene.Records.Agent.Detail.Show(8));
        Assert.Equal("Ticket Not Found / This ticket couldn't be found.", _app.Toast);

        _app.Answer("bets/slip/7/paid", null);
        _app.Press("Mark Paid");

        Assert.Equal("PUT bets/slip/7/paid", _app.LastRequest("PUT"));
        _app.AssertSees("PAID", "Ticket Paid");
        Assert.Equal(1, _walletReads);
    }

    [Fact]
    public void A_late_answer_for_another_ticket_is_dropped()
    {
        // The hold has to be in place before ticket 7 is asked for; its answer then arrives after
        // ticket 8 has been shown.
        _app.Hold("bets/tickets/7");
        Show(Tickets.Won(7));
        Show(Tickets.Open(8));
        _app.Release();

        _app.AssertSees("Ticket Id : #8", "PENDING");
    }

    [Fact]
    public void A_payment_is_sent_once_and_marks_only_its_own_ticket()
    {
        Show(Tickets.Won(7));
        _app.Answer("bets/slip/7/paid", null);
        // Holding the answer keeps the payment under way, the only time at which the button can be
        // seen switched off.
        _app.Hold("bets/slip/7/paid");
        _app.Press("Mark Paid");
        Assert.False(_app.Find<Button>("Mark Paid").Interactable);
        Show(Tickets.Won(8));
        _app.Release();

        // The toast still reports ticket 7's payment, while ticket 8, now on screen, keeps its own
        // UNPAID badge.
        _app.AssertSees("Ticket Id : #8", "UNPAID", "Ticket Paid");
    }

    [Theory]
    [InlineData("Already paid", "Already paid")]
    [InlineData(null, "Couldn't mark this ticket as paid.")]
    public void A_refusal_inside_a_200_is_not_a_payment(string? message, string shown)
    {
        Show(Tickets.Won(7));
        _app.AnswerWith("bets/slip/7/paid", new { success = false, message });
        _app.Press("Mark Paid");

        // The server's message is shown when there is one and a fixed sentence when it is null; in
        // both cases the wallet is not read again.
        Assert.Equal(($"Failed / {shown}", 0), (_app.Toast, _walletReads));
        // The button works again after a refusal, so the agent can retry.
        Assert.True(_app.Sees("UNPAID") && _app.Find<Button>("Mark Paid").Interactable);
    }

    [Fact]
    public void Cancelling_needs_a_reason_and_the_servers_word_and_then_reloads_the_ticket()
    {
        Show(Tickets.Open(7));
        _app.Press("Cancel");
        _app.Picture("ticket-cancel");
        // Blanks alone count as no reason, and the popup stops before any PUT is sent.
        _app.Fill("Reason", "   ");
        _app.Press("Cancel Ticket");
        Assert.StartsWith("Reason Required", _app.Toast);
        Assert.DoesNotContain(_app.Requests, request => request.StartsWith("PUT", StringComparison.Ordinal));

        _app.AnswerWith("bets/slip/7/cancel", new { success = false });
        _app.Fill("Reason", " Wrong number ");
        _app.Press("Cancel Ticket");
        Assert.Equal(("Failed / Couldn't cancel this ticket.", 0), (_app.Toast, _walletReads));

        // The popup is still open with its reason after the refusal, so the next press needs no
        // new text. The ticket's own route must answer as cancelled by then, because the badge
        // comes from the reload.
        _app.Answer("bets/slip/7/cancel", null);
        _app.Answer("bets/tickets/7", new AgentTicketDetail { BetSlipId = 7, Cancelled = true });
        _app.Press("Cancel Ticket");
        // The reason typed with blanks around it is sent trimmed.
        Assert.Equal("""PUT bets/slip/7/cancel {"reason":"Wrong number"}""", _app.LastRequest("PUT"));
        _app.AssertSees("Ticket Cancelled", "CANCELLED");
        Assert.Equal((1, false), (_walletReads, _app.Sees("Reason")));
    }

    private void Show(AgentTicketDetail ticket)
    {
        // The answer must be registered first, since Show requests this route.
        _app.Answer($"bets/tickets/{ticket.BetSlipId}", ticket);
        _app.Do(() => _app.Scene.Records.Agent.Detail.Show(ticket.BetSlipId));
    }
}
