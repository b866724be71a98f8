/*
 * Builds the Bluetooth printer bridge, the ticket printer with its PDF exporter, and the QR
 * scanner with its popup. The printer gets PrintsToPdf as a function, so the choice between paper
 * and PDF is not fixed at construction.
 */
using RouletteApp.Records.Printing;

namespace RouletteApp.Composition;

/// <summary>What puts a ticket on paper and reads it back.</summary>
public sealed class PrintingServices
{
    public PrintingServices(SceneContext context, DeviceServices devices)
    {
        var (platform, log) = (context.Platform, context.Platform.Log);
        Bridge = new BluetoothPrinterBridge(platform.Printers, devices.BluetoothPermission, log);
        var exporter = new TicketPdfExporter(Path.Combine(platform.Folders.Data, "tickets"), platform.Work, log);
        Printer = new TicketPrinter(Bridge, new TicketPdfExporterBridge(exporter, log), PrintsToPdf, platform.Clock, log);

        var screen = context.Layers.Popups.Add(new ScannerLayout());
        Scanner = new QrScannerBridge(new ScannerController(screen, platform.Camera, platform.ImagePicker, platform.Work, log), log);

        // The setting alone is enough for PDF. Otherwise it takes the practice server and no
        // printer: the USB name is asked first, the paired one only if that is null, and either
        // name means paper.
        bool PrintsToPdf() =>
            context.Settings.PrintToPdf
            || (context.Server.IsPractice && (Bridge.GetUsbPrinterName() ?? Bridge.GetPairedPrinterName(TicketPrinter.NameFilter)) is null);
    }

    public BluetoothPrinterBridge Bridge { get; }

    public TicketPrinter Printer { get; }

    public QrScannerBridge Scanner { get; }
}
