namespace RouletteApp.Records.Printing;

/// <summary>Writes a ticket as one PDF page the size of the paper, named after its bet slip. It draws in printer dots.</summary>
public sealed class TicketPdfExporter(string folder, BackgroundWork work, ILogger log) : ITicketPdfExporter
{
    private const float PointsPerDot = 72 / 25.4f / 8;
    private const int Margin = 40;
    private const int CellWidth = TicketPaper.Dots / AgentReceiptFormatter.LineWidth;
    private const int LineHeight = 30;
    private const int TitleHeight = 48;

    public string Folder => folder;

    public async Task<string> ExportAsync(PrintedTicket ticket)
    {
        var name = AgentTicketQr.TryParse(ticket.QrPayload, out _, out _, out var slip) ? $"ticket-{slip}.pdf" : "ticket.pdf";
        var path = Path.Combine(folder, name);
        try
        {
            await work.RunAsync(() => PrivateFiles.WriteAtomically(path, Render(new TicketPaper(ticket))));
            log.Info($"[TicketPdfExporter] Saved {path}");
            return DeviceAnswer.Ok;
        }
        catch (Exception exception) when (exception.IsDiskError())
        {
            return DeviceAnswer.Error(exception.Message);
        }
    }

    private static byte[] Render(TicketPaper paper)
    {
        var textHeight = TitleHeight + ((paper.HeaderLines.Count + paper.BodyRows.Count - 1) * LineHeight);
        var height = textHeight + ((paper.Qr?.Height ?? 0) * paper.ModuleDots);
        using var file = new MemoryStream();
        using (var document = SKDocument.CreatePdf(file))
        {
            var canvas = document.BeginPage((TicketPaper.Dots + (2 * Margin)) * PointsPerDot, (height + (2 * Margin)) * PointsPerDot);
            canvas.Scale(PointsPerDot);
            canvas.Translate(Margin, Margin);
            using var ink = new SKPaint { Color = SKColors.Black };
            DrawText(canvas, paper, ink);
            canvas.Translate(0, textHeight);
            DrawQr(canvas, paper, ink);
            document.Close();
        }

        return file.ToArray();
    }

    private static void DrawText(SKCanvas canvas, TicketPaper paper, SKPaint ink)
    {
        using var title = new PdfRuns(FontFace.Bold, 34);
        using var font = new PdfRuns(FontFace.Regular, 19);
        var baseline = TitleHeight - 16;
        foreach (var (index, line) in paper.HeaderLines.Index())
        {
            var runs = index == 0 ? title : font;
            using var centred = runs.Run(line, (TicketPaper.Dots - runs.Width(line)) / 2);
            canvas.DrawText(centred, 0, baseline, ink);
            baseline += LineHeight + (index == 0 ? 6 : 0);
        }

        foreach (var row in paper.BodyRows)
        {
            if (IsRule(row))
            {
                using var rule = font.Run(row, 0, CellWidth);
                canvas.DrawText(rule, 0, baseline, ink);
            }
            else
            {
                DrawRow(canvas, font, row, baseline, ink);
            }

            baseline += LineHeight;
        }
    }

    /// <summary>A rule of one mark repeated keeps a mark to a column, so that it spans the paper as it does when printed.</summary>
    private static bool IsRule(string row) => row.Length > 1 && !char.IsLetterOrDigit(row[0]) && row.All(mark => mark == row[0]);

    /// <summary>
    /// The rows are set in columns for a fixed-pitch printer and the font is proportional, so each cell goes down as one run at
    /// its column's edge, its amounts flush right as the printer aligns them: a column's amounts end on one line, and a cell
    /// reads back whole. A cell too long for its column keeps a space's distance from the one before it.
    /// </summary>
    private static void DrawRow(SKCanvas canvas, PdfRuns font, string row, float baseline, SKPaint ink)
    {
        var (space, free) = (font.Width(" "), 0f);
        foreach (var (column, cell) in ReceiptColumns.All.Zip(ReceiptColumns.Cells(row)))
        {
            if (cell.Length > 0)
            {
                var width = font.Width(cell);
                var x = Math.Max(free, column.AlignsRight ? (column.End * CellWidth) - width : column.Start * CellWidth);
                using var run = font.Run(cell, x);
                canvas.DrawText(run, 0, baseline, ink);
                free = x + width + space;
            }
        }
    }

    private static void DrawQr(SKCanvas canvas, TicketPaper paper, SKPaint ink)
    {
        if (paper.Qr is not { } qr)
        {
            return;
        }

        // One path, or viewers would show hairlines between the modules.
        using var modules = new SKPathBuilder();
        for (var y = 0; y < qr.Height; y++)
        {
            foreach (var x in Enumerable.Range(0, qr.Width).Where(x => qr[x, y]))
            {
                modules.AddRect(SKRect.Create(x, y, 1, 1));
            }
        }

        using var path = modules.Detach();
        canvas.Translate((TicketPaper.Dots - (qr.Width * paper.ModuleDots)) / 2f, 0);
        canvas.Scale(paper.ModuleDots);
        canvas.DrawPath(path, ink);
    }
}
