/*
 * Offers a USB and a Bluetooth printer whose answers the test decides. Checks and prints alike end
 * in FakePrinter.Ask, which notes the ticket and puts the request's number before the answer, as
 * in "7|OK". A printer has no name at first, so it reports an error until the test names it.
 */
using RouletteApp.Platform;

namespace RouletteApp.Harness;

public sealed class FakePrinters : IReceiptPrinters
{
    public FakePrinter Usb { get; } = new();

    public FakePrinter Bluetooth { get; } = new();

    public string? GetUsbPrinterName() => Usb.Name;

    public string? GetPairedPrinterName(string nameFilter) => Bluetooth.Name;

    public Task<string> CheckUsbConnectionAsync(int requestId) => Usb.Ask(requestId);

    public Task<string> PrintUsbAsync(int requestId, PrintedTicket ticket, CancellationToken ct) => Usb.Ask(requestId, ticket);

    public Task<string> PrintBluetoothAsync(int requestId, string nameFilter, PrintedTicket ticket, CancellationToken ct) =>
        Bluetooth.Ask(requestId, ticket);
}

public sealed class FakePrinter
{
    private readonly Queue<Action<string>> _unanswered = new();

    /// <summary>Null while it is not connected.</summary>
    public string? Name { get; set; }

    /// <summary>"OK", or "ERROR:" and a message. With null it stays silent until <see cref="AnswerLate"/>.</summary>
    public string? Answer { get; set; } = "OK";

    /// <summary>Every ticket it was sent, whatever it answered.</summary>
    public List<PrintedTicket> Tickets { get; } = [];

    /// <summary>
    /// Answers the oldest silent request first, and throws when none is waiting.
    /// </summary>
    public void AnswerLate(string answer) => _unanswered.Dequeue()(answer);

    internal async Task<string> Ask(int requestId, PrintedTicket? ticket = null)
    {
        if (ticket is not null)
        {
            Tickets.Add(ticket);
        }

        var result = new TaskCompletionSource<string>();
        // A missing name wins over Answer. Only a named printer whose Answer is null leaves the
        // request waiting.
        if ((Name is null ? "ERROR:No printer is connected." : Answer) is { } answer)
        {
            result.SetResult(answer);
        }
        else
        {
            _unanswered.Enqueue(result.SetResult);
        }

        // Keeps the task from completing within the call, even when the answer is already there.
        await Task.Yield();
        return $"{requestId}|{await result.Task}";
    }
}
