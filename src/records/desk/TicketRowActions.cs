using RouletteApp.Records.Printing;
using RouletteApp.Records.Tickets;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Records.Desk;

/// <summary>Makes ticket rows that print, validate and open their ticket.</summary>
public sealed class TicketRowActions(
    TicketPrintProcedure procedure,
    TicketPrinter printer,
    BluetoothPrinterBridge bridge,
    TicketScanCheck scanCheck,
    AgentTicketDetailController detail,
    ToastController toast)
{
    /// <param name="component">The prefix of the list's log lines.</param>
    public AgentTicketRowView CreateRow(long betSlipId, decimal amount, string component) => new(
        betSlipId,
        amount,
        printer.IsPrinterReady,
        onPrint: done => OnPrintTicket(betSlipId, component, done),
        onValidate: () => scanCheck.Scan(betSlipId),
        onInfo: () => detail.Show(betSlipId));

    private void OnPrintTicket(long betSlipId, string component, Action<bool> printDone)
    {
        // A USB printer is ready without the permission.
        if (printer.IsPrinterReady() || bridge.PermissionGranted)
        {
            procedure.Print(betSlipId, component, printDone);
            return;
        }

        toast.ShowError("Bluetooth Off", "Bluetooth permission is required to print. Please enable it in the app's system settings.");
        printDone(false);
    }
}
