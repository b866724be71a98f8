using System.Text;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace RouletteApp.Scene;

/// <param name="Index">Where its character stands in the text.</param>
/// <param name="Advance">In ems of the style's size, like <paramref name="Offset"/>.</param>
internal readonly record struct ShapedGlyph(
    ushort Id, int Index, char Character, float Advance, Vector2 Offset, FontFace Face, float Scale, SKColor? Color);

/// <summary>Text turned into kerned glyphs, once, in ems: wrapping and fitting need no second shaping.</summary>
internal sealed class ShapedText
{
    // Ligatures would merge letters that the caret must step between, and alternates turn a typed "->" into an arrow.
    private static readonly Feature[] Plain = [new(Tag.Parse("liga"), 0), new(Tag.Parse("calt"), 0)];

    public ShapedText(IEnumerable<TextSpan> spans, FontFace face)
    {
        var offset = 0;
        foreach (var span in spans)
        {
            for (var start = 0; start < span.Text.Length;)
            {
                var end = EndOfRun(span.Text, start, face, out var runFace);
                Shape(span with { Text = span.Text[start..end] }, runFace, offset + start);
                start = end;
            }

            offset += span.Text.Length;
        }
    }

    public List<ShapedGlyph> Glyphs { get; } = [];

    /// <summary>The ems before the character at an index, on one line.</summary>
    public float WidthBefore(int index) => Glyphs.Where(glyph => glyph.Index < index).Sum(glyph => glyph.Advance);

    private static int EndOfRun(string text, int start, FontFace face, out FontFace runFace)
    {
        runFace = face;
        var end = start;
        while (end < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(end), out var rune, out var length);
            var needed = face.FaceFor(rune.Value);
            if (end > start && needed != runFace)
            {
                break;
            }

            (runFace, end) = (needed, end + length);
        }

        return end;
    }

    /// <summary>Digits, and only digits, get equal widths, so that a counting number stands still.</summary>
    private static Feature[] FeaturesFor(string text) =>
    [
        .. Plain,
        .. Enumerable.Range(0, text.Length)
            .Where(index => char.IsAsciiDigit(text[index]))
            .Select(index => new Feature(new Tag('t', 'n', 'u', 'm'), 1, (uint)index, (uint)index + 1)),
    ];

    private void Shape(TextSpan run, FontFace face, int offset)
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(run.Text.Any(char.IsControl) ? string.Concat(run.Text.Select(c => char.IsControl(c) ? ' ' : c)) : run.Text);
        buffer.Direction = Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        face.Shaper.Shape(buffer, FeaturesFor(run.Text));
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var toEms = run.Scale / FontFace.ShapingScale;
        for (var i = 0; i < infos.Length; i++)
        {
            var index = (int)infos[i].Cluster;
            var shift = new Vector2(positions[i].XOffset, -positions[i].YOffset) * toEms;
            Glyphs.Add(new ShapedGlyph(
                (ushort)infos[i].Codepoint, offset + index, run.Text[index], positions[i].XAdvance * toEms, shift, face, run.Scale, run.Color));
        }
    }
}
