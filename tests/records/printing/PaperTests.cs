/*
 * Sends receipts through real device files and into a real PDF, then has outside programs read the
 * result: a script under Node for the printer's bytes, the pdftotext and pdftoppm tools for the
 * PDF, and zbarimg for the code. A named pipe stands in for the USB printer and a pseudo-terminal
 * for the serial one. The tests need Linux and these tools installed. Files go to a temporary
 * folder that is deleted with the test class.
 */
using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using RouletteApp.Desktop.Printing;
using RouletteApp.Records.Printing;

namespace RouletteApp.Tests.Printing;

/// <summary>The real printers and the real PDF, read back by programs that are not ours.</summary>
public sealed class PaperTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task What_reaches_the_printer_parses_and_its_code_scans(bool serial)
    {
        using var terminal = new PseudoTerminal();
        var pipe = _folder.File("lp0");
        Tool.Run("mkfifo", pipe);
        var printers = new EscPosPrinters(new() { UsbDevice = pipe, BluetoothDevice = terminal.Path }, TimeProvider.System);
        var ticket = ReceiptTests.Sample();
        // Encoded separately as the expected bytes; their count also tells the reader when to
        // stop.
        var sent = EscPos.Encode(new TicketPaper(ticket));
        var received = new byte[sent.Length];
        // Opened for reading and writing, the pipe does not wait for another side to open it, as a
        // read-only open would.
        using var wire = serial ? terminal.Master : new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, 0);

        // Reading must start before printing: a pipe or terminal holds only a limited number of
        // bytes, and a full one would stall the printer.
        var reading = Task.Run(() => wire.ReadExactly(received));
        var printing = serial ? printers.PrintBluetoothAsync(7, "", ticket, default) : printers.PrintUsbAsync(7, ticket, default);
        Assert.Equal("7|OK", await printing);
        await reading.WaitAsync(TimeSpan.FromSeconds(60));

        // A terminal in its default mode alters some bytes, so equality on the serial line shows
        // that the printer code has switched that off.
        Assert.Equal(sent, received);
        await File.WriteAllBytesAsync(_folder.File("bytes"), received);
        var reader = Path.Combine(Repository.Root, "tests/peers/read-receipt.js");
        var parsed = JsonNode.Parse(Tool.Run("node", reader, _folder.File("bytes"), _folder.File("qr.pgm")))!;
        // The receipt must end with the picture of the code, a paper feed and the cut, in that
        // order; a cut before the feed would go through the code.
        Assert.Equal(["GS v0", "ESC d", "GS V"], parsed["commands"]!.AsArray().Select(command => (string)command!).TakeLast(3));
        Assert.Contains("Ticket #1001", (string)parsed["text"]!);
        Assert.Contains("Straight 07      $360.00  $10.00", (string)parsed["text"]!);
        Assert.Equal(ReceiptTests.Payload, Scan(_folder.File("qr.pgm")));
    }

    /// <summary>
    /// An absolute path replaces the folder in Path.Combine, so only the first case lies in it. The
    /// file under /proc is read-only and refuses to be opened for writing; /dev/full opens, but
    /// each write fails for lack of space, which is reported as being out of paper.
    /// </summary>
    [Theory]
    [InlineData("missing", "The printer is unplugged or switched off.")]
    [InlineData("/proc/sys/kernel/ostype", "You don't have permission to use the printer at /proc/sys/kernel/ostype.")]
    [InlineData("/dev/full", "The printer is out of paper.")]
    public async Task A_device_that_cannot_print_says_why(string device, string message)
    {
        var printers = new EscPosPrinters(new() { UsbDevice = Path.Combine(_folder.Path, device) }, TimeProvider.System);

        Assert.Equal($"1|ERROR:{message}", await printers.PrintUsbAsync(1, ReceiptTests.Sample(), default));
    }

    [Fact]
    public async Task A_printer_that_takes_no_data_is_given_up_or_called_off()
    {
        using var terminal = new PseudoTerminal();
        var settings = new PrinterSettings { UsbDevice = terminal.Path, StallSeconds = 0.2f };
        var printers = new EscPosPrinters(settings, TimeProvider.System);
        // Nobody reads the terminal's other side, so half a million characters overfill its buffer
        // and the write stops moving.
        var endless = new PrintedTicket("", new string('x', 500_000), "");

        Assert.StartsWith("1|ERROR:The printer isn't responding.", await printers.PrintUsbAsync(1, endless, default));

        // The printers hold this same settings object. With the limit now at 60 seconds, the
        // cancellation after 300 milliseconds comes first and must surface as an exception, not as
        // an error answer.
        settings.StallSeconds = 60;
        using var cancellation = new CancellationTokenSource(300);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => printers.PrintUsbAsync(2, endless, cancellation.Token));
    }

    [Fact]
    public async Task The_PDF_holds_the_text_and_a_code_that_any_scanner_reads()
    {
        var exporter = new TicketPdfExporter(_folder.Path, new BackgroundWork(), new RecordingLog());
        var picture = Repository.Artifact("screens/ticket-paper");

        Assert.Equal("OK", await exporter.ExportAsync(ReceiptTests.Sample()));
        var pdf = _folder.File("ticket-1001.pdf");
        // With singlefile the tool writes one PNG without a page number, so its name is known
        // below.
        Tool.Run("pdftoppm", "-png", "-singlefile", "-r", "200", pdf, picture);

        // Every word reads back whole, on its own line and in its order; where each one stands is the next test's.
        var text = Tool.Run("pdftotext", "-layout", pdf, "-");
        var paper = new TicketPaper(ReceiptTests.Sample());
        var lines = text.Split('\n').Select(Words).Where(line => line.Length > 0);
        // Words drops the padding, so this compares content and order but not position.
        Assert.Equal([.. paper.HeaderLines.Select(Words), .. paper.BodyRows.Select(Words)], lines);
        Assert.Equal(ReceiptTests.Payload, Scan($"{picture}.png"));
        // A second, independent check: the app's own reader must agree with zbarimg.
        Assert.Equal(ReceiptTests.Payload, QrReader.ReadFile($"{picture}.png"));
    }

    [Fact]
    public async Task In_the_PDF_each_column_of_amounts_ends_on_one_edge_and_a_longRowstake_keeps_its_row()
    {
        var exporter = new TicketPdfExporter(_folder.Path, new BackgroundWork(), new RecordingLog());
        Assert.Equal("OK", await exporter.ExportAsync(ReceiptTests.Sample()));
        var boxes = Tool.Run("pdftotext", "-bbox", _folder.File("ticket-1001.pdf"), "-");
        // Takes left, top, right and text of each word and skips the bottom edge; words with the
        // same top are then one row.
        var words = Regex.Matches(boxes, """xMin="([\d.]+)" yMin="([\d.]+)" xMax="([\d.]+)" yMax="[\d.]+">([^<]+)<""")
            .Select(word => (Left: Number(word, 1), Line: Number(word, 2), Right: Number(word, 3), Text: word.Groups[4].Value))
            .ToList();
        var rows = words.GroupBy(word => word.Line).Select(row => row.ToList()).Where(row => row[0].Text is not "Quorvel").ToList();
        // Rows that end in an amount: five for the picks, as the straight bet has two values, and
        // one for the total, which makes the six checked below.
        var table = rows.Where(row => row.Count > 1 && row[^1].Text.StartsWith('$')).ToList();

        // The stakes and the total, then the payouts and the dash of one that is not known, each under its heading.
        var stakes = table.Select(row => row[^1].Right).Append(Heading("Amt"));
        // A pick has four words: type, value, payout and stake. The total has only two and so
        // drops out, while the column bet's dash counts as a payout.
        var payouts = table.Where(row => row.Count == 4).Select(row => row[2].Right).Append(Heading("Payout"));
        Assert.All(stakes, edge => Assert.Equal(stakes.First(), edge, 0.01));
        Assert.All(payouts, edge => Assert.Equal(payouts.First(), edge, 0.01));
        Assert.Equal(6, table.Count);
        var longRow = table.Single(row => row[^1].Text == "$1,000.00");
        Assert.Equal(["Red", "-", "$2,000.00", "$1,000.00"], longRow.Select(word => word.Text));
        // The two long amounts may not touch, and the stake may not run past the edge of its
        // heading.
        Assert.True(longRow[2].Right < longRow[3].Left && longRow[3].Right <= Heading("Amt"));

        double Heading(string text) => words.Single(word => word.Text == text).Right;
    }

    [Fact]
    public void The_PDF_shaper_keeps_the_font_it_reads_after_the_collector_has_run()
    {
        // Measured before any forced collection, to give the width that the second shaper must
        // still reach afterwards.
        using var fresh = new PdfRuns(FontFace.Regular, 19);
        var width = fresh.Width("Ticket 1001");

        // The font's bytes had been left to the collector while the shaper read them; what took their place was shaped.
        using var runs = new PdfRuns(FontFace.Regular, 19);
        // The large object heap is normally not compacted; this setting makes the next full
        // collection move what is not pinned.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        // Arrays of 400,000 bytes are large objects too, so these 64 are likely to land in
        // whatever space the collection freed. KeepAlive holds them until the width has been
        // measured.
        var filler = Enumerable.Range(0, 64).Select(_ => new byte[400_000]).ToList();
        Assert.Equal(width, runs.Width("Ticket 1001"));
        GC.KeepAlive(filler);
    }

    /// <summary>
    /// The form feed is a separator as well, because pdftotext ends each page with one.
    /// </summary>
    private static string[] Words(string line) => line.Split([" ", "\f"], StringSplitOptions.RemoveEmptyEntries);

    private static double Number(Match word, int group) => double.Parse(word.Groups[group].Value, CultureInfo.InvariantCulture);

    private static string Scan(string picture) => Tool.Run("zbarimg", "--quiet", "--raw", "--nodbus", picture).Trim();

    /// <summary>A serial line in its default mode, which changes the bytes that pass.</summary>
    private sealed class PseudoTerminal : IDisposable
    {
        public PseudoTerminal()
        {
            // The other side cannot be opened until it is unlocked; 0 means success. Master is
            // already open here, since property initializers run before the constructor's body.
            Assert.Equal(0, Unlock(Master.SafeFileHandle));
            // The pointer leads to memory owned by the C library that a later call may overwrite,
            // so the text is copied at once.
            Path = Marshal.PtrToStringUTF8(NameOf(Master.SafeFileHandle))!;
        }

        public FileStream Master { get; } = new("/dev/ptmx", FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);

        public string Path { get; }

        public void Dispose() => Master.Dispose();

        [DllImport("libc", EntryPoint = "unlockpt")]
        private static extern int Unlock(SafeHandle master);

        [DllImport("libc", EntryPoint = "ptsname")]
        private static extern nint NameOf(SafeHandle master);
    }
}
