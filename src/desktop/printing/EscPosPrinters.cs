using RouletteApp.Records.Printing;

namespace RouletteApp.Desktop.Printing;

/// <summary>The system's USB printer device and a Bluetooth serial device, written off the UI thread.</summary>
internal sealed class EscPosPrinters(PrinterSettings settings, TimeProvider clock) : IReceiptPrinters
{
    // The USB device opens only once at a time, and a connection check may meet a print.
    private readonly Lock _usb = new();
    private readonly Lock _bluetooth = new();

    public string? GetUsbPrinterName() => File.Exists(settings.UsbDevice) ? settings.UsbName : null;

    public string? GetPairedPrinterName(string nameFilter) =>
        !File.Exists(settings.BluetoothDevice) ? null : settings.BluetoothName.Length > 0 ? settings.BluetoothName : nameFilter;

    public Task<string> CheckUsbConnectionAsync(int requestId) =>
        SendAsync(requestId, settings.UsbDevice, _usb, null, CancellationToken.None);

    public Task<string> PrintUsbAsync(int requestId, PrintedTicket ticket, CancellationToken ct) =>
        SendAsync(requestId, settings.UsbDevice, _usb, ticket, ct);

    public Task<string> PrintBluetoothAsync(int requestId, string nameFilter, PrintedTicket ticket, CancellationToken ct) =>
        SendAsync(requestId, settings.BluetoothDevice, _bluetooth, ticket, ct);

    private Task<string> SendAsync(int requestId, string path, Lock turn, PrintedTicket? ticket, CancellationToken ct) => Task.Run(
        () =>
        {
            try
            {
                var bytes = ticket is null ? [] : EscPos.Encode(new TicketPaper(ticket));
                lock (turn)
                {
                    using var port = new PrinterPort(path, TimeSpan.FromSeconds(settings.StallSeconds), clock);
                    port.Write(bytes, ct);
                }

                return $"{requestId}|{DeviceAnswer.Ok}";
            }
            catch (IOException exception)
            {
                return $"{requestId}|{DeviceAnswer.Error(exception.Message)}";
            }
        },
        ct);
}
