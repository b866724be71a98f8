using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace RouletteApp.Records.Printing;

/// <summary>
/// Kerned runs of glyphs for a PDF. A word goes down as one run, so that a reader finds and copies it as a word: glyphs placed
/// one by one read back as letters with gaps between them.
/// </summary>
/// <param name="face">Its shaper is the one the screens use, which holds the font's bytes for as long as the app runs.</param>
internal sealed class PdfRuns(FontFace face, float size) : IDisposable
{
    // A reader maps a glyph back to a letter through the font's own table, which knows no ligature or alternate glyph (such as
    // the raised colon between digits or tabular figures): those would read back as nonsense.
    private static readonly Feature[] NoLigatures = [new(Tag.Parse("liga"), 0), new(Tag.Parse("calt"), 0)];

    public SKFont Font { get; } = face.CreateFont(size);

    /// <summary>The run's width, at the font's size.</summary>
    public float Width(string text) => Shape(text).Sum(glyph => glyph.Advance);

    /// <summary>A run that starts at x, on the baseline.</summary>
    /// <param name="pitch">When given, each glyph is centred in a cell this wide, which draws a rule of dots or dashes.</param>
    public SKTextBlob Run(string text, float x, float? pitch = null)
    {
        var glyphs = Shape(text);
        var positions = new SKPoint[glyphs.Count];
        for (var i = 0; i < glyphs.Count; i++)
        {
            var cell = pitch is { } width ? (width - glyphs[i].Advance) / 2 : 0;
            positions[i] = new SKPoint(x + cell + glyphs[i].Offset.X, glyphs[i].Offset.Y);
            x += pitch ?? glyphs[i].Advance;
        }

        using var builder = new SKTextBlobBuilder();
        builder.AddPositionedRun([.. glyphs.Select(glyph => glyph.Id)], Font, positions);
        return builder.Build()!;
    }

    public void Dispose() => Font.Dispose();

    private List<(ushort Id, float Advance, SKPoint Offset)> Shape(string text)
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        face.Shaper.Shape(buffer, NoLigatures);
        var toSize = Font.Size / FontFace.ShapingScale;
        var infos = buffer.GetGlyphInfoSpan();
        var places = buffer.GetGlyphPositionSpan();
        var glyphs = new List<(ushort, float, SKPoint)>(infos.Length);
        for (var i = 0; i < infos.Length; i++)
        {
            var offset = new SKPoint(places[i].XOffset * toSize, -places[i].YOffset * toSize);
            glyphs.Add(((ushort)infos[i].Codepoint, places[i].XAdvance * toSize, offset));
        }

        return glyphs;
    }
}
