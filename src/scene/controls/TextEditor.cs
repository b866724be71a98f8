/*
 * Keeps a line of text with the caret and _selectionOrigin, the fixed end of the selection; when
 * the two are equal nothing is selected. Moving goes through MoveTo, where select decides whether
 * the origin stays behind, and typing and erasing both end in ReplaceSelection, which leaves the
 * caret after the new text. Indexes count UTF-16 units, and MoveTo takes them unchecked.
 */
using System.Globalization;

namespace RouletteApp.Scene;

/// <summary>One line of text with a caret and a selection. It draws nothing.</summary>
internal sealed class TextEditor
{
    private int _selectionOrigin;

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    public int SelectionStart => Math.Min(Caret, _selectionOrigin);

    public int SelectionEnd => Math.Max(Caret, _selectionOrigin);

    public string Selection => Text[SelectionStart..SelectionEnd];

    /// <summary>Every place the caret may stand: never inside a surrogate pair or before an accent.</summary>
    public IEnumerable<int> Stops => StringInfo.ParseCombiningCharacters(Text).Append(Text.Length);

    public void Reset(string text)
    {
        Text = text;
        MoveTo(text.Length, select: false);
    }

    public void MoveTo(int index, bool select) => (Caret, _selectionOrigin) = (index, select ? _selectionOrigin : index);

    public void Move(int direction, bool byWord, bool select)
    {
        var leavesSelection = Selection.Length > 0 && !select;
        // Without select, a move from a selection only collapses it to the edge on that side.
        MoveTo(leavesSelection ? (direction < 0 ? SelectionStart : SelectionEnd) : NextStop(direction, byWord), select);
    }

    public void SelectAll() => (_selectionOrigin, Caret) = (0, Text.Length);

    public void Erase(int direction, bool byWord)
    {
        if (Selection.Length == 0)
        {
            MoveTo(NextStop(direction, byWord), select: true);
        }

        ReplaceSelection("");
    }

    /// <summary>Types the characters that pass the filter, as far as they fit. If none does, nothing changes.</summary>
    public void Insert(string typed, Func<char, bool>? accepts, int maxLength)
    {
        var kept = string.Concat(typed.Where(character => !char.IsControl(character) && accepts?.Invoke(character) != false));
        // Selected text is about to go, so it counts as room: a full line of 10 with 3 selected
        // takes 3 more.
        var room = Math.Max(0, maxLength - (Text.Length - Selection.Length));
        if (kept.Length > room)
        {
            // If the first character dropped is a low surrogate, the high half before it is
            // dropped too.
            kept = kept[..(char.IsLowSurrogate(kept[room]) ? Math.Max(0, room - 1) : room)];
        }

        if (kept.Length > 0)
        {
            ReplaceSelection(kept);
        }
    }

    public void ReplaceSelection(string replacement)
    {
        var start = SelectionStart;
        Text = Text[..start] + replacement + Text[SelectionEnd..];
        MoveTo(start + replacement.Length, select: false);
    }

    private int NextStop(int direction, bool byWord)
    {
        // Words begin after a space: in "ab cd" the stops are 0, 3 and 5. The tests for both ends
        // come first and keep the indexes in range.
        var stops = Stops.Where(stop => !byWord || stop == 0 || stop == Text.Length || (Text[stop - 1] == ' ' && Text[stop] != ' '));
        return direction < 0 ? stops.LastOrDefault(stop => stop < Caret) : stops.FirstOrDefault(stop => stop > Caret, Text.Length);
    }
}
