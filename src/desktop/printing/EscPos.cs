using System.Text;
using RouletteApp.Records.Printing;

namespace RouletteApp.Desktop.Printing;

/// <summary>A ticket in the command language of thermal printers.</summary>
internal static class EscPos
{
    private const byte Esc = 0x1B;
    private const byte Gs = 0x1D;

    private static readonly byte[] Reset = [Esc, (byte)'@'];
    private static readonly byte[] AlignLeft = [Esc, (byte)'a', 0];
    private static readonly byte[] AlignCentre = [Esc, (byte)'a', 1];
    private static readonly byte[] TallBoldType = [Esc, (byte)'!', 0x18];
    private static readonly byte[] PlainType = [Esc, (byte)'!', 0];
    private static readonly byte[] FeedAndCut = [Esc, (byte)'d', 4, Gs, (byte)'V', 1];

    /// <summary>The QR code comes last, so a ticket that breaks off halfway is not a valid one.</summary>
    public static byte[] Encode(TicketPaper paper) =>
    [
        .. Reset,
        .. AlignCentre,
        .. TallBoldType,
        .. Text(paper.HeaderLines.Take(1)),
        .. PlainType,
        .. Text(paper.HeaderLines.Skip(1)),
        .. AlignLeft,
        .. Text(paper.BodyLines),
        .. QrRaster(paper),
        .. FeedAndCut,
    ];

    private static byte[] Text(IEnumerable<string> lines) => Encoding.ASCII.GetBytes(string.Concat(lines.Select(line => line + '\n')));

    /// <summary>A picture as wide as the paper, because many small printers have no QR command and centre no picture.</summary>
    private static byte[] QrRaster(TicketPaper paper)
    {
        const int RowBytes = TicketPaper.Dots / 8;
        if (paper.Qr is not { } qr)
        {
            return [];
        }

        var side = qr.Width * paper.ModuleDots;
        var left = (TicketPaper.Dots - side) / 2;
        var dots = new byte[RowBytes * side];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                if (qr[x / paper.ModuleDots, y / paper.ModuleDots])
                {
                    dots[(y * RowBytes) + ((left + x) / 8)] |= (byte)(0x80 >> ((left + x) % 8));
                }
            }
        }

        return [Gs, (byte)'v', (byte)'0', 0, RowBytes, 0, (byte)side, (byte)(side >> 8), .. dots];
    }
}
