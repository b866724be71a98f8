/*
 * Runs the prompt that follows a sale. Show starts an offer, opens the popup and polls the
 * printer's state until the user prints or skips. OnPrint stops the poll and hands the slip to
 * TicketPrintProcedure; success closes the prompt and calls the caller's callback, while failure
 * resumes polling for another try.
 */
using RouletteApp.Records.Printing;

namespace RouletteApp.Records.Desk;

/// <summary>Offers to print a slip that was just sold, and names the printer it would go to.</summary>
public sealed class PrintPromptController
{
    private const string NotConnected =
        "Printer not connected. Connect a printer with a USB cable, or turn on Bluetooth and pair one, to print this ticket.";

    private readonly PrintPromptLayout _layout;
    private readonly TicketPrintProcedure _procedure;
    private readonly TicketPrinter _printer;
    private readonly BluetoothPrinterBridge _bridge;

    // An offer ends when the prompt closes. A job that outlasts it must not close or continue the next one.
    private readonly LatestLoad _offer = new();
    private long _betSlipId;
    private Action? _onDone;
    private bool _isPrinting;
    private string _usbStatus = "";
    private Routine? _poll;

    public PrintPromptController(
        PrintPromptLayout layout, TicketPrintProcedure procedure, TicketPrinter printer, BluetoothPrinterBridge bridge)
    {
        (_layout, _procedure, _printer, _bridge) = (layout, procedure, printer, bridge);
        layout.PrintButton.Clicked += OnPrint;
        layout.SkipButton.Clicked += Continue;
        // Going back counts as skipping, so _onDone runs for it too.
        layout.Back = Continue;
        layout.Hidden += _offer.Drop;
    }

    public void Show(long betSlipId, Action? onDone)
    {
        var offer = _offer.Begin();
        (_betSlipId, _onDone, _usbStatus) = (betSlipId, onDone, "");
        _layout.Heading.Text.Text = $"Ticket #{betSlipId} is sold.";
        _layout.Open();
        StartPolling();
        CheckUsbConnectionOnce(offer);
    }

    /// <summary>
    /// Unlike Continue, this does not run _onDone.
    /// </summary>
    public void Close() => _layout.Close();

    private void Continue()
    {
        // Closes before the callback runs, so that a callback which calls Show does not have its
        // new prompt closed.
        Close();
        _onDone?.Invoke();
    }

    private void OnPrint()
    {
        var offer = _offer.Join();
        (_isPrinting, _layout.PrintButton.Interactable) = (true, false);
        _poll?.Stop();
        _procedure.Print(_betSlipId, "[PrintPrompt]", printed =>
        {
            if (offer.IsCurrent && printed)
            {
                Continue();
            }
            else if (offer.IsCurrent)
            {
                StartPolling();
            }
        });
    }

    private void StartPolling()
    {
        // Cleared before the poll starts, because the poll refreshes at once and reads it.
        _isPrinting = false;
        _layout.Restart(ref _poll, PrinterPoll.Every(RefreshPairedPrinter));
    }

    private void RefreshPairedPrinter()
    {
        // The first match wins: test mode, then a USB printer, then a paired one, then the hint to
        // connect.
        _layout.PrinterNameText.Text =
            _printer.TestMode ? $"Tickets are saved as PDF files in {_printer.PdfFolder}"
            : _bridge.GetUsbPrinterName() is { Length: > 0 } usb ? $"{usb} (USB){_usbStatus}"
            : _bridge.GetPairedPrinterName(TicketPrinter.NameFilter) is { Length: > 0 } paired ? paired
            : NotConnected;
        // _isPrinting counts even while the poll is stopped: the USB check can call this during a
        // print and would otherwise enable the button again.
        _layout.PrintButton.Interactable = !_isPrinting && _printer.IsPrinterReady();
    }

    private void CheckUsbConnectionOnce(LatestLoad.Claim offer)
    {
        if (_printer.TestMode || string.IsNullOrEmpty(_bridge.GetUsbPrinterName()))
        {
            return;
        }

        _bridge.CheckUsbConnection((ok, error) =>
        {
            if (offer.IsCurrent)
            {
                // Kept in a field because each later refresh rebuilds the line, for example as the
                // name followed by "(USB) - connected".
                _usbStatus = ok ? " - connected" : " - " + error;
                RefreshPairedPrinter();
            }
        });
    }
}
