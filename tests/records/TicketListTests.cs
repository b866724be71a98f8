/*
 * Checks the agent's lists of tickets: the rows of a round, the way there from My Bets, and the
 * slips gathered during a session. The constructor registers round 42 with four tickets in
 * different states, and the detail of ticket 7 alone, so only that ticket can be opened. Tests
 * then set up printers and permissions on the fake device, press a row's button and read toasts
 * and button states. Codes are entered as a hand scanner would, typed and followed by Enter.
 */
using App.Network.Models;
using RouletteApp.Records.Desk;
using RouletteApp.Shell.Permissions;

namespace RouletteApp.Tests.BetRecords;

public sealed class TicketListTests : IDisposable
{
    private const string Round = "bets/tickets/round/42";

    private readonly RecordsBench _app = new(agent: true);

    public TicketListTests()
    {
        // Ticket 7 won and is owed, 8 lost, 9 is cancelled, and 10 returned 200 on a stake of 215,
        // which is owed without being a win.
        _app.Answer(Round, new AgentTicketItem[]
        {
            new() { BetSlipId = 7, TotalAmount = 30, WinAmount = 1_234_567.89m, Settled = true },
            new() { BetSlipId = 8, TotalAmount = 1250, Settled = true, Paid = true },
            new() { BetSlipId = 9, TotalAmount = 5, Cancelled = true },
            new() { BetSlipId = 10, TotalAmount = 215, WinAmount = 200, Settled = true },
        });
        _app.Answer("bets/tickets/7", Tickets.Won(7));
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_row_prints_once_over_USB_without_the_Bluetooth_permission()
    {
        _app.Device.System.Denied.Add(BluetoothPermissionHelper.BluetoothConnect);
        ShowCurrentRound();
        // With Bluetooth denied, the row cannot print until the USB printer has a name.
        Assert.False(CanPrint(7));

        _app.Device.Printers.Usb.Name = "Till";
        _app.Press("Print #7");
        // This press comes while ticket 7 is still printing and must not add a job. After the wait
        // row 7 stays off, as it has been printed, and row 8 is available.
        _app.Press("Print #8");
        _app.Wait(4, step: 0.5);

        Assert.Single(_app.Device.Printers.Usb.Tickets);
        Assert.Equal((false, true), (CanPrint(7), CanPrint(8)));
        _app.Picture("agent-tickets");
    }

    [Fact]
    public void A_Bluetooth_printer_needs_the_permission()
    {
        _app.Device.Printers.Bluetooth.Name = "IMP006-A";
        ShowCurrentRound();
        // Denied only after the list is shown, so the press itself has to discover it, say so and
        // switch the row's button off.
        _app.Device.System.Denied.Add(BluetoothPermissionHelper.BluetoothConnect);
        _app.Press("Print #7");

        Assert.StartsWith("Bluetooth Off", _app.Toast);
        Assert.False(CanPrint(7));
    }

    [Fact]
    public void A_list_that_arrives_after_the_table_closed_the_panels_stays_closed()
    {
        // The list is requested before the panels close and answered afterwards; without a check
        // on arrival it would reopen them.
        _app.Hold(Round);
        ShowCurrentRound();
        _app.Do(_app.Scene.Records.Agent.Desk.ClosePanels);
        _app.Release();

        Assert.False(_app.Sees("Round Id : #42"));
    }

    /// <summary>
    /// A code reads QVBET, agent, round, ticket. Round 999 is accepted here, so the round is not
    /// compared, whereas ticket 8 is refused on row 7 and A1B2 is refused because the agent's case
    /// counts.
    /// </summary>
    [Theory]
    [InlineData("QVBET:a1b2:999:7", "")]
    [InlineData("hello", "Invalid QR Code")]
    [InlineData("QVBET:a1b2:42:8", "Wrong Ticket")]
    [InlineData("QVBET:A1B2:42:7", "Not Your Ticket")]
    public void A_scan_opens_only_this_rows_ticket_of_this_agent(string code, string refusal)
    {
        ShowCurrentRound();
        _app.Press("Validate #7");
        Scan(code);

        // Only the toast's title, before the slash, is compared; an accepted code leaves no toast
        // and opens the detail.
        Assert.Equal((refusal, refusal == ""), (_app.Toast.Split(" / ")[0], _app.Sees("Ticket Id : #7")));
    }

    [Fact]
    public void My_Bets_leads_an_agent_to_a_rounds_tickets_and_scans_any_of_them()
    {
        _app.Answer("bets/my-bets", new[] { new { refId = "42", status = "WIN", unpaid = true } });
        _app.Do(_app.Scene.Shell.Menu.ShowLive);
        _app.Press("#42");
        // The last one returned less than its stake: it is owed, but it is no win.
        _app.AssertSees("Round Id : #42", "UNPAID", "LOSS", "CANCELLED", "1,250.00", "LOST · UNPAID");
        Assert.Equal(3, _app.Texts.Count(text => text == "Scan"));
        _app.Picture("agent-round-tickets");

        _app.Press("Back");
        Assert.Null(_app.TryFind<Button>("Filter"));
        // Started from My Bets there is no row to match, so the code alone picks the ticket.
        _app.Press("Scan ticket");
        Scan("QVBET:a1b2:42:7");
        _app.AssertSees("Ticket Id : #7");
    }

    [Fact]
    public void Bet_slips_pile_up_newest_first_until_the_session_ends()
    {
        var slips = _app.Scene.Records.Agent.BetSlips;
        // A ticket id of 0 is ignored and does not even open the panel.
        _app.Do(() => slips.AddTicket(0, 5));
        Assert.False(_app.Sees("Bet slips"));

        _app.Do(() => slips.AddTicket(7, 5));
        // Closing hides the panel but keeps its slips: ticket 7 is listed again below ticket 8.
        _app.Press("Close");
        _app.Do(() => slips.AddTicket(8, 1250));
        Assert.Equal(["#8", "#7"], _app.Texts.Where(text => text.StartsWith('#')));
        _app.Picture("agent-bet-slips");
        _app.Device.Printers.Usb.Name = "Till";
        _app.Press("Print #7");
        Assert.StartsWith("Printed", _app.Toast);

        // Logging out empties the pile, so the slip added next is the only row.
        _app.Do(_app.Scene.Shell.Auth.OnLogout);
        _app.Do(() => slips.AddTicket(9, 5));
        Assert.Single(_app.All<AgentTicketRowView>());
    }

    private void ShowCurrentRound() => _app.Do(() => _app.Scene.Records.Agent.Desk.ShowTickets(42));

    private bool CanPrint(long betSlipId) => _app.Find<Button>($"Print #{betSlipId}").Interactable;

    private void Scan(string code)
    {
        _app.Fill("Ticket code", code);
        _app.Hit(Key.Enter);
    }
}
