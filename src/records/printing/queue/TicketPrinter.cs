namespace RouletteApp.Records.Printing;

/// <summary>The one print queue: a job at a time, over USB first and Bluetooth second, and each ends exactly once.</summary>
/// <param name="testMode">Asked for each job, because a printer may be plugged in at any time.</param>
public sealed class TicketPrinter(
    BluetoothPrinterBridge bridge, TicketPdfExporterBridge exporter, Func<bool> testMode, TimeProvider clock, ILogger log)
{
    public const string NameFilter = "IMP006";
    public const int JobTimeoutSeconds = 90;

    private readonly Queue<Job> _queue = new();
    private Job? _current;
    private int _nextId;

    /// <summary>Tickets become PDF files in <see cref="PdfFolder"/> instead of paper.</summary>
    public bool TestMode => testMode();

    public string PdfFolder => exporter.Folder;

    /// <summary>The jobs that wait behind the one being printed.</summary>
    public int PendingCount => _queue.Count;

    private bool HasUsbPrinter => !string.IsNullOrEmpty(bridge.GetUsbPrinterName());

    private bool HasBluetoothPrinter => bridge.PermissionGranted && !string.IsNullOrEmpty(bridge.GetPairedPrinterName(NameFilter));

    public bool IsPrinterReady() => TestMode || HasUsbPrinter || HasBluetoothPrinter;

    /// <param name="onDone">Told once whether it printed, and if not, why.</param>
    public void Print(string header, string body, string qrPayload, Action<bool, string?>? onDone)
    {
        if (qrPayload.Length > 0 && _queue.Append(_current).Any(job => job?.Ticket.QrPayload == qrPayload))
        {
            onDone?.Invoke(false, "This ticket is already being printed — please wait.");
            return;
        }

        _queue.Enqueue(new Job(++_nextId, new PrintedTicket(header, body, qrPayload), onDone));
        StartNext();
    }

    private void StartNext()
    {
        if (_current is not null || !_queue.TryDequeue(out var job))
        {
            return;
        }

        _current = job;
        TimeoutAsync(job).Forget(log);
        if (TestMode)
        {
            exporter.Export(job.Ticket, success => Finish(job, success, success ? null : "Couldn't create the PDF preview."));
        }
        else if (HasUsbPrinter)
        {
            bridge.PrintUsb(job.Ticket, (success, error) => OnUsbAnswer(job, success, error), job.Ended.Token);
        }
        else
        {
            PrintOverBluetooth(job);
        }
    }

    private void OnUsbAnswer(Job job, bool success, string? error)
    {
        // An agent who was told that a job failed prints it again, so an ended job must not yield a ticket of its own.
        if (success || job != _current || !HasBluetoothPrinter)
        {
            Finish(job, success, error);
            return;
        }

        log.Warn($"[TicketPrinter] USB print failed ({error}) - falling back to Bluetooth.");
        PrintOverBluetooth(job);
    }

    private void PrintOverBluetooth(Job job) =>
        bridge.Print(job.Ticket, (success, error) => Finish(job, success, error), NameFilter, job.Ended.Token);

    private async Task TimeoutAsync(Job job)
    {
        await Task.Delay(TimeSpan.FromSeconds(JobTimeoutSeconds), clock, job.Ended.Token);
        if (job == _current)
        {
            log.Warn($"[TicketPrinter] Job {job.Id} got no printer response in {JobTimeoutSeconds}s — moving on.");
            Finish(job, false, "The printer didn't respond. Please check it and print this ticket again.");
        }
    }

    private void Finish(Job job, bool success, string? error)
    {
        if (job != _current)
        {
            return;
        }

        _current = null;
        job.Ended.Cancel();
        try
        {
            job.OnDone?.Invoke(success, error);
        }
        catch (Exception exception)
        {
            log.Error($"[TicketPrinter] The callback of job {job.Id} failed: {exception.Message}", exception);
        }

        StartNext();
    }

    private sealed record Job(int Id, PrintedTicket Ticket, Action<bool, string?>? OnDone)
    {
        public CancellationTokenSource Ended { get; } = new();
    }
}
