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
        var textHeight = TitleHeight + ((paper.HeaderLines.Count + paper.BodyLines.Count - 1) * LineHeight);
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
        using var title = FontFace.Bold.CreateFont(34);
        using var font = FontFace.Regular.CreateFont(19);
        var baseline = TitleHeight - 16;
        foreach (var (index, line) in paper.HeaderLines.Index())
        {
            canvas.DrawText(line, TicketPaper.Dots / 2f, baseline, SKTextAlign.Center, index == 0 ? title : font, ink);
            baseline += LineHeight + (index == 0 ? 6 : 0);
        }

        // The font is proportional, so each character is set in a cell of its own to keep the columns.
        foreach (var line in paper.BodyLines)
        {
            var cells = line.Select((letter, column) => new SKPoint(((column + 0.5f) * CellWidth) - (font.MeasureText([letter]) / 2), 0));
            using var row = SKTextBlob.CreatePositioned(line, font, cells.ToArray());
            canvas.DrawText(row, 0, baseline, ink);
            baseline += LineHeight;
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
