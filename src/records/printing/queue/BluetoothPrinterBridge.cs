/*
 * Sends print and connection requests to a USB or Bluetooth printer and matches each text answer
 * to the callback that waits for it. Request numbers the job, stores its callback in _pending and
 * starts the printer call. The answer, in the form "id|result", goes to OnPrintResult, which
 * removes the entry and then completes it. The name lookups take no part in this and answer
 * directly.
 */
using System.Globalization;
using RouletteApp.Shell.Permissions;

namespace RouletteApp.Records.Printing;

/// <summary>The app's side of both printers, USB and Bluetooth: turns their text answers into one completion per request.</summary>
public sealed class BluetoothPrinterBridge(IReceiptPrinters printers, BluetoothPermissionHelper permission, ILogger log)
{
    private const string Bluetooth = "[BluetoothPrinter]";
    private const string Usb = "[UsbPrinter]";

    /// <summary>
    /// Callbacks by job id. Once an entry is gone, a later answer for that id is ignored.
    /// </summary>
    private readonly Dictionary<int, Action<bool, string?>> _pending = [];
    private int _nextJobId;

    /// <summary>A printer's own message, raised before the request that failed is completed.</summary>
    public event Action<string>? OnError;

    public bool PermissionGranted => permission.IsGranted();

    public string? GetUsbPrinterName() => AskName(printers.GetUsbPrinterName, $"{Usb} GetUsbPrinterName");

    public string? GetPairedPrinterName(string nameFilter) =>
        AskName(() => printers.GetPairedPrinterName(nameFilter), $"{Bluetooth} GetPairedPrinterName");

    public void Print(PrintedTicket ticket, Action<bool, string?> done, string nameFilter, CancellationToken ct = default) =>
        Request(id => printers.PrintBluetoothAsync(id, nameFilter, ticket, ct), done, $"{Bluetooth} Print", "Couldn't start printing.");

    public void PrintUsb(PrintedTicket ticket, Action<bool, string?> done, CancellationToken ct = default) =>
        Request(id => printers.PrintUsbAsync(id, ticket, ct), done, $"{Usb} Print", "Couldn't start USB printing.");

    public void CheckUsbConnection(Action<bool, string?> done) =>
        Request(printers.CheckUsbConnectionAsync, done, $"{Usb} Connection check", "Couldn't check the USB connection.");

    public void OnPrintResult(string? answer)
    {
        // Only the first bar splits, so a message may hold bars itself: "7|ERROR:a|b" gives id 7
        // and the result "ERROR:a|b".
        if (answer?.Split('|', 2) is not [var number, var result] || !int.TryParse(number, CultureInfo.InvariantCulture, out var id))
        {
            log.Warn($"{Bluetooth} Unrecognised print result: {answer}");
            return;
        }

        if (!_pending.Remove(id, out var done))
        {
            return;
        }

        // Null means success. A failure without the prefix, such as "7|BUSY", becomes "Print
        // failed."
        var error = result == DeviceAnswer.Ok ? null : DeviceAnswer.ErrorMessage(result) ?? "Print failed.";
        if (error is not null)
        {
            log.Warn($"{Bluetooth} Print job {id} failed: {result}");
            OnError?.Invoke(error);
        }

        done(error is null, error);
    }

    private void Request(Func<int, Task<string>> start, Action<bool, string?> done, string what, string launchFailure)
    {
        var id = ++_nextJobId;
        // Stored before the printer is called, because the answer may come back before RunAsync
        // first yields.
        _pending[id] = done;
        RunAsync().Forget(log);

        async Task RunAsync()
        {
            string answer;
            try
            {
                answer = await start(id);
            }
            catch (OperationCanceledException)
            {
                // A cancelled job's callback is dropped untold, so whoever cancels must settle the
                // job itself, as TicketPrinter does in Finish.
                _pending.Remove(id);
                return;
            }
            catch (Exception exception)
            {
                log.Error($"{what} launch failed: {exception}");
                _pending.Remove(id);
                // OnError is not raised here; the launch text reaches the caller through done
                // only.
                done(false, launchFailure);
                return;
            }

            OnPrintResult(answer);
        }
    }

    /// <summary>
    /// A lookup that throws counts as no printer found, so a readiness check gets null instead of
    /// an exception.
    /// </summary>
    private string? AskName(Func<string?> ask, string what)
    {
        try
        {
            return ask();
        }
        catch (Exception exception)
        {
            log.Warn($"{what} failed: {exception.Message}");
            return null;
        }
    }
}
