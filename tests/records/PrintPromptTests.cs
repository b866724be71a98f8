/*
 * Tests the prompt that offers an agent a ticket to print, from finding a printer to letting the
 * sale go on. Offer writes the ticket's answer and opens the prompt with a callback that adds the
 * ticket id to _continued, so that list shows which sales went on and how often. The fake printers
 * are steered by name and answer: a name makes one appear, and a null answer leaves its job
 * hanging. xUnit builds a new instance for each test, so they share neither the app nor the list.
 */
using RouletteApp.Shell.Permissions;

namespace RouletteApp.Tests.BetRecords;

public sealed class PrintPromptTests : IDisposable
{
    private readonly RecordsBench _app = new(agent: true);
    private readonly List<long> _continued = [];

    private FakePrinter Usb => _app.Device.Printers.Usb;

    private FakePrinter Bluetooth => _app.Device.Printers.Bluetooth;

    private bool CanPrint => _app.Find<Button>("Print").Interactable;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Print_waits_for_a_printer_that_may_be_used()
    {
        _app.Device.System.Denied.Add(BluetoothPermissionHelper.BluetoothConnect);
        Offer(7);
        Assert.False(CanPrint);
        _app.Picture("print-prompt-no-printer");

        Bluetooth.Name = "IMP006-A";
        _app.Wait(1.1);
        Assert.True(_app.Sees("IMP006-A") && !CanPrint);

        // Only the Bluetooth permission is denied, so a USB printer enables Print while the
        // Bluetooth one still cannot.
        Usb.Name = "Till";
        _app.Wait(1.1);
        Assert.True(_app.Sees("Till (USB)") && CanPrint);
    }

    [Fact]
    public void A_printed_ticket_has_its_payouts_and_its_code_and_the_sale_goes_on()
    {
        Usb.Name = "Till";
        _app.Answer("game/coefficients", new { summary = new { inside_bets = new { straight = new { payout = 36 } } } });
        Offer(7);
        _app.AssertSees("Till (USB) - connected");
        _app.Picture("print-prompt");
        _app.Press("Print");

        var paper = Assert.Single(Usb.Tickets);
        // The user's id from RecordsBench comes first and the ticket id last, with the round
        // between them.
        Assert.Equal("QVBET:a1b2:42:7", paper.QrPayload);
        Assert.Contains("$360.00", paper.Body);
        Assert.Equal("Printed / Ticket sent to the printer.", _app.Toast);
        Assert.Equal([7], _continued);
    }

    [Fact]
    public void A_failed_print_keeps_the_prompt_for_another_try()
    {
        (Usb.Name, Usb.Answer) = ("Till", "ERROR:Paper out");
        Offer(7);
        _app.AssertSees("Till (USB) - Paper out");
        Assert.Equal("Printer / Paper out", _app.Toast);
        _app.Press("Print");
        Assert.Equal("Print Failed / Paper out", _app.Toast);

        // Success without data: Print fetches the ticket at the press, so this try fails on the
        // details and not on the paper.
        _app.Answer("bets/tickets/7", null);
        _app.Press("Print");
        Assert.Equal("Print Failed / Couldn't load this ticket's details.", _app.Toast);
        Assert.Empty(_continued);

        Bluetooth.Name = "IMP006-A";
        // USB still answers that its paper is out, so the job has to go to the Bluetooth printer.
        _app.Answer("bets/tickets/7", Tickets.Open(7));
        _app.Press("Print");
        Assert.Single(Bluetooth.Tickets);
        Assert.Equal([7], _continued);
    }

    [Fact]
    public void A_silent_printer_locks_Print_until_the_job_times_out()
    {
        (Bluetooth.Name, Bluetooth.Answer) = ("IMP006-A", null);
        Offer(7);
        _app.Press("Print");
        // The two waits bracket the time limit: still locked after 89 seconds, given up by 91.
        _app.Wait(89, step: 1);
        Assert.False(CanPrint);

        _app.Wait(2, step: 1);
        Assert.StartsWith("Print Failed / The printer didn't respond.", _app.Toast);
        Assert.True(CanPrint);
    }

    [Fact]
    public void A_job_that_outlasts_a_skip_leaves_the_next_offer_alone()
    {
        (Bluetooth.Name, Bluetooth.Answer) = ("IMP006-A", null);
        Offer(7);
        _app.Press("Print");
        _app.Press("Skip");
        Offer(8);
        // The late answer belongs to ticket 7, which Skip has already continued. It may show its
        // toast, but must neither continue 7 a second time nor continue 8.
        _app.Do(() => Bluetooth.AnswerLate("OK"));

        Assert.StartsWith("Printed", _app.Toast);
        Assert.Equal([7], _continued);
        Assert.True(CanPrint);
    }

    [Fact]
    public void A_ticket_fetched_for_one_agent_is_not_printed_for_the_next()
    {
        Usb.Name = "Till";
        Offer(7);
        // Set after Offer, so that the fetch started by Print is the one kept back.
        _app.Hold("bets/tickets/7");
        _app.Press("Print");
        _app.Do(_app.Scene.Shell.Auth.OnLogout);
        // SignIn gives the second agent the same user id, so comparing ids would not tell the two
        // sessions apart.
        _app.SignIn(agent: true);
        _app.Release();

        Assert.Empty(Usb.Tickets);
        Assert.Empty(_continued);
    }

    private void Offer(long betSlipId)
    {
        _app.Answer($"bets/tickets/{betSlipId}", Tickets.Open(betSlipId));
        _app.Do(() => _app.Scene.Records.Agent.Desk.PromptToPrint(betSlipId, () => _continued.Add(betSlipId)));
    }
}
