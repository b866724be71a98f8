/*
 * Starts a PDF export without making the caller wait and reduces its text answer to true or false.
 * Export launches the private async method, which awaits the exporter and then calls done. An
 * answer other than "OK" goes to OnError first, while an exception is logged and reported through
 * done alone.
 */
namespace RouletteApp.Records.Printing;

public interface ITicketPdfExporter
{
    /// <summary>Where the files go.</summary>
    string Folder { get; }

    /// <summary>Answers "OK", or "ERROR:" and a message.</summary>
    Task<string> ExportAsync(PrintedTicket ticket);
}

/// <summary>Has a ticket written as a PDF, and tells whether that worked.</summary>
public sealed class TicketPdfExporterBridge(ITicketPdfExporter exporter, ILogger log)
{
    public event Action<string>? OnError;

    public string Folder => exporter.Folder;

    public void Export(PrintedTicket ticket, Action<bool> done) => ExportAsync(ticket, done).Forget(log);

    private async Task ExportAsync(PrintedTicket ticket, Action<bool> done)
    {
        string answer;
        try
        {
            answer = await exporter.ExportAsync(ticket);
        }
        catch (Exception exception)
        {
            log.Error($"[TicketPdfExporter] Export launch failed: {exception}");
            done(false);
            return;
        }

        if (answer != DeviceAnswer.Ok)
        {
            log.Warn($"[TicketPdfExporter] Export failed: {answer}");
            // An answer without the "ERROR:" prefix has no message to take out, so the general
            // text stands in.
            OnError?.Invoke(DeviceAnswer.ErrorMessage(answer) ?? "Couldn't create the PDF.");
        }

        done(answer == DeviceAnswer.Ok);
    }
}
