/*
 * Checks how the print service chooses between USB, Bluetooth and PDF, and how its queue behaves
 * when a printer is silent, fails or is asked twice. Print hands a ticket to the service and its
 * callback writes one line, payload and result, to the outcomes list. Nothing moves on by itself:
 * tests advance time with Wait, Frame or RunPending, so an outcome can be placed before or after a
 * deadline.
 */
using RouletteApp.Composition;
using RouletteApp.Records.Printing;

namespace RouletteApp.Tests.Printing;

public sealed class PrintQueueTests : IDisposable
{
    private const string Silence = "The printer didn't respond. Please check it and print this ticket again.";

    private readonly StageDriver _driver = new();
    private readonly List<string> _outcomes = [];
    private readonly ClientSettings _settings = new();
    private readonly PrintingServices _printing;

    public PrintQueueTests()
    {
        (Usb.Name, Bluetooth.Name) = ("USB", "IMP006");
        // Practice mode matters here: it is what lets a ticket go to a PDF when no printer is
        // present.
        var server = new ServerAddress(new Uri("http://127.0.0.1:9"), IsPractice: true);
        var context = new SceneContext(_driver.Device.ToPlatform(), _settings, server, _driver.Client.Dispatcher, _driver.Layers);
        _printing = new PrintingServices(context, new DeviceServices(context, new NetworkServices(context)));
    }

    private FakePrinter Usb => _driver.Device.Printers.Usb;

    private FakePrinter Bluetooth => _driver.Device.Printers.Bluetooth;

    public void Dispose() => _driver.Dispose();

    /// <summary>
    /// Bluetooth is tried only after USB has failed and only if a printer is paired. Without one,
    /// the text behind ERROR: is reported, and an answer in neither known form, such as BUSY,
    /// becomes a general failure.
    /// </summary>
    [Theory]
    [InlineData("OK", "IMP006", "a printed", 0)]
    [InlineData("ERROR:Paper out", "IMP006", "a printed", 1)]
    [InlineData("ERROR:Paper out", null, "a Paper out", 0)]
    [InlineData("BUSY", null, "a Print failed.", 0)]
    public void Bluetooth_takes_over_when_USB_fails(string usbAnswer, string? paired, string outcome, int overBluetooth)
    {
        (Usb.Answer, Bluetooth.Name) = (usbAnswer, paired);

        Print("a");
        _driver.Wait(100, step: 10);

        Assert.Equal([outcome], _outcomes);
        Assert.Equal(overBluetooth, Bluetooth.Tickets.Count);
    }

    [Fact]
    public void A_silent_printer_ends_the_job_and_its_late_failure_prints_no_second_ticket()
    {
        // A null answer means that the printer never replies. Ticket a starts that way; ticket b
        // waits behind it and meets the OK set afterwards.
        Usb.Answer = null;
        Print("a");
        Print("b");
        Usb.Answer = "OK";

        // Nothing is reported after 89 seconds but it is after 91, so the limit lies between them.
        // The error sent later belongs to a finished job; taken for a live one, it would send the
        // ticket to Bluetooth.
        _driver.Wait(89, step: 1);
        Assert.Empty(_outcomes);
        _driver.Wait(2, step: 1);
        Usb.AnswerLate("ERROR:Unplugged");
        _driver.Frame();

        Assert.Equal([$"a {Silence}", "b printed"], _outcomes);
        Assert.Empty(Bluetooth.Tickets);
    }

    [Fact]
    public void A_ticket_is_refused_while_it_is_in_the_queue_and_not_after()
    {
        // The second b and the second a are refused, as both payloads are still queued; once the
        // queue has run, a is accepted again.
        Array.ForEach(["a", "b", "b", "a"], Print);
        _driver.Frame();
        Print("a");
        _driver.Frame();

        Assert.Equal(2, _outcomes.Count(outcome => outcome.EndsWith("already being printed — please wait.", StringComparison.Ordinal)));
        Assert.Equal(["a", "b", "a"], Usb.Tickets.Select(ticket => ticket.QrPayload));
    }

    [Fact]
    public void A_callback_that_throws_does_not_stall_the_queue()
    {
        _printing.Printer.Print("header", "body", "a", (_, _) => throw new InvalidOperationException());
        Print("b");

        _driver.Client.Dispatcher.RunPending();

        // The exception ends up in the log as a defect, and b is printed nevertheless.
        Assert.True(_driver.Device.Log.Defects.TryDequeue(out _));
        Assert.Equal(["b printed"], _outcomes);
    }

    /// <summary>
    /// A PDF is written when asked for, even with a printer at hand, or when there is no printer in
    /// practice mode. It then replaces the paper, so USB receives nothing.
    /// </summary>
    [Theory]
    [InlineData(false, null, true)]
    [InlineData(false, "USB", false)]
    [InlineData(true, "USB", true)]
    public void A_PDF_is_written_on_request_and_in_practice_without_a_printer(bool requested, string? usb, bool pdf)
    {
        (_settings.PrintToPdf, Usb.Name, Bluetooth.Name) = (requested, usb, null);

        // A full payload is needed here, since the file takes its name from ticket number 1001.
        Print(ReceiptTests.Payload);
        _driver.Frame();

        Assert.Equal([$"{ReceiptTests.Payload} printed"], _outcomes);
        Assert.Equal(pdf, File.Exists(Path.Combine(_printing.Printer.PdfFolder, "ticket-1001.pdf")));
        Assert.Equal(pdf, Usb.Tickets.Count == 0);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_fails_the_job()
    {
        _settings.PrintToPdf = true;
        // A file where the folder should be makes creating the folder fail.
        File.WriteAllText(_printing.Printer.PdfFolder, "in the way");

        Print("a");
        _driver.Frame();

        Assert.Equal(["a Couldn't create the PDF preview."], _outcomes);
    }

    private void Print(string payload) =>
        _printing.Printer.Print("header", "body", payload, (success, error) => _outcomes.Add($"{payload} {(success ? "printed" : error)}"));
}
