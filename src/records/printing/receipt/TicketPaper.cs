using System.Text.RegularExpressions;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;
using ZXing.QrCode.Internal;

namespace RouletteApp.Records.Printing;

/// <summary>A ticket set for 58 mm paper, the same for a printer and a PDF: plain ASCII lines that fit, and the QR code.</summary>
public sealed partial class TicketPaper(PrintedTicket ticket)
{
    /// <summary>The width of the print head, at 8 dots to the millimetre.</summary>
    public const int Dots = 384;

    private const int Columns = AgentReceiptFormatter.LineWidth;
    private const int LargestModuleDots = 8;

    /// <summary>To be centred. The first is the title.</summary>
    public IReadOnlyList<string> HeaderLines { get; } = SetLines(ticket.Header);

    public IReadOnlyList<string> BodyLines { get; } = SetLines(ticket.Body);

    /// <summary>The body's rows as they were set, for a PDF: it keeps each row in its columns itself, as a printer cannot.</summary>
    public IReadOnlyList<string> BodyRows { get; } = [.. ticket.Body.Split('\n').Select(Printable)];

    /// <summary>One bit a module, with the quiet zone. Null for a ticket without a payload.</summary>
    public BitMatrix? Qr { get; } = ticket.QrPayload.Length == 0 ? null : Encode(ticket.QrPayload);

    public int ModuleDots => Math.Min(LargestModuleDots, Dots / (Qr?.Width ?? 1));

    private static BitMatrix Encode(string payload)
    {
        var hints = new Dictionary<EncodeHintType, object>
        {
            [EncodeHintType.ERROR_CORRECTION] = ErrorCorrectionLevel.M,
            [EncodeHintType.CHARACTER_SET] = "UTF-8",

            // Some hand scanners type the character-set marker as text, and ASCII needs none.
            [EncodeHintType.DISABLE_ECI] = System.Text.Ascii.IsValid(payload),
        };
        return new QRCodeWriter().encode(payload, BarcodeFormat.QR_CODE, 0, 0, hints);
    }

    private static List<string> SetLines(string text) =>
    [
        .. text.Split('\n')
            .Select(line => Squeeze(Printable(line)))
            .SelectMany(line => line.Chunk(Columns).Select(piece => new string(piece))),
    ];

    private static string Printable(string line) => NotPrintable().Replace(line, "?");

    /// <summary>A row that is too long gives up its padding first, so that no amount is broken across two lines.</summary>
    private static string Squeeze(string line)
    {
        while (line.Length > Columns && line.LastIndexOf("  ", StringComparison.Ordinal) is >= 0 and var padding)
        {
            line = line.Remove(padding, 1);
        }

        return line;
    }

    [GeneratedRegex("[^ -~]")]
    private static partial Regex NotPrintable();
}
