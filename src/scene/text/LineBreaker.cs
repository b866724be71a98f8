namespace RouletteApp.Scene;

/// <summary>Cuts shaped text into lines. All widths are in ems.</summary>
internal static class LineBreaker
{
    private const float Tolerance = 0.005f;

    public static float WidthOf(List<ShapedGlyph> line, float spacing) =>
        line.Count == 0 ? 0 : line.Sum(glyph => glyph.Advance + spacing) - spacing;

    public static bool Fits(List<ShapedGlyph> line, float width, float spacing) => WidthOf(line, spacing) <= width + Tolerance;

    /// <summary>Breaks at line feeds and, where a line is too wide, after a blank or else inside the word.</summary>
    public static List<List<ShapedGlyph>> Break(List<ShapedGlyph> glyphs, float width, float spacing)
    {
        var lines = new List<List<ShapedGlyph>>();
        var (start, lastBlank, used) = (0, -1, 0f);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var character = glyphs[i].Character;
            lastBlank = character is ' ' or '\n' ? i : lastBlank;
            if (character == '\n' || (character != ' ' && i > start && used + glyphs[i].Advance > width + Tolerance))
            {
                var atBlank = lastBlank >= start;
                lines.Add(glyphs[start..(atBlank ? lastBlank : i)]);
                (start, used) = (atBlank ? lastBlank + 1 : i, 0);
                i = start - 1;
            }
            else
            {
                used += glyphs[i].Advance + spacing;
            }
        }

        lines.Add(glyphs[start..]);
        return lines;
    }

    /// <summary>Shortens a line until it fits with an ellipsis at its end.</summary>
    public static void Ellipsize(List<ShapedGlyph> line, FontFace face, float width, float spacing)
    {
        var ellipsis = new ShapedText([new TextSpan("…")], face).Glyphs[0];
        var (kept, used) = (0, ellipsis.Advance);
        while (kept < line.Count && (used += line[kept].Advance + spacing) <= width)
        {
            kept++;
        }

        line.RemoveRange(kept, line.Count - kept);
        line.Add(ellipsis);
    }
}
