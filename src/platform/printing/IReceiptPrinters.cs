namespace RouletteApp.Platform;

/// <param name="Header">Lines separated by line feeds, as is the body, which is 32 columns wide.</param>
public sealed record PrintedTicket(string Header, string Body, string QrPayload);

/// <summary>
/// The ticket printers. A request is answered with its id, "|", and then "OK", or "ERROR:" and a message for the user. A
/// cancelled one sends nothing more to the printer.
/// </summary>
public interface IReceiptPrinters
{
    /// <summary>Null when none is attached. Cheap enough to ask every second.</summary>
    string? GetUsbPrinterName();

    /// <summary>Null when no paired printer matches.</summary>
    string? GetPairedPrinterName(string nameFilter);

    Task<string> CheckUsbConnectionAsync(int requestId);

    Task<string> PrintUsbAsync(int requestId, PrintedTicket ticket, CancellationToken ct);

    Task<string> PrintBluetoothAsync(int requestId, string nameFilter, PrintedTicket ticket, CancellationToken ct);
}
