using System.Globalization;
using System.Text.RegularExpressions;

namespace RouletteApp.Scene;

/// <summary>A stretch of plain text, with a colour and a size (a factor on the style's) of its own.</summary>
public readonly record struct TextSpan(string Text, SKColor? Color = null, float Scale = 1);

/// <summary>Reads the tags &lt;color=#RRGGBB&gt; and &lt;size=80%&gt;. Anything else stays text.</summary>
public static partial class Markup
{
    /// <summary>Only the literal parts are read for tags. What is filled into the holes is always plain.</summary>
    public static IReadOnlyList<TextSpan> Parse(FormattableString markup)
    {
        var spans = new List<TextSpan>();
        var colors = new Stack<SKColor?>([null]);
        var scales = new Stack<float>([1]);
        var position = 0;
        foreach (Match tag in Tag().Matches(markup.Format))
        {
            AddText(markup.Format[position..tag.Index]);
            position = tag.Index + tag.Length;
            if (tag.Groups["color"].Success)
            {
                colors.Push(Colors.Hex(Convert.ToUInt32(tag.Groups["color"].Value, 16)));
            }
            else if (tag.Groups["size"].Success)
            {
                scales.Push(int.Parse(tag.Groups["size"].Value, CultureInfo.InvariantCulture) / 100f);
            }
            else if (tag.Value == "</color>" && colors.Count > 1)
            {
                colors.Pop();
            }
            else if (tag.Value == "</size>" && scales.Count > 1)
            {
                scales.Pop();
            }
        }

        AddText(markup.Format[position..]);
        return spans;

        void AddText(string format) =>
            spans.Add(new TextSpan(string.Format(CultureInfo.InvariantCulture, format, markup.GetArguments()), colors.Peek(), scales.Peek()));
    }

    [GeneratedRegex("<color=#(?<color>[0-9A-Fa-f]{6})>|<size=(?<size>[0-9]{1,3})%>|</color>|</size>")]
    private static partial Regex Tag();
}
