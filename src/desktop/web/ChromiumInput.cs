/*
 * Turns pointer actions, typed characters and key presses into the argument objects that
 * ChromiumView passes to Input.dispatchMouseEvent and Input.dispatchKeyEvent. It keeps no state
 * and sends nothing itself. Both public Stroke overloads end in the private one, which pairs a
 * key's press with its release; an empty array means there is nothing to send.
 */
namespace RouletteApp.Desktop.Web;

/// <summary>Our pointer and keys as the events of Chromium's debugging protocol.</summary>
internal static class ChromiumInput
{
    private const int Control = 2;
    private const int Shift = 8;

    /// <summary>
    /// A drag goes out as mouseMoved with the left button still held, a plain move with none.
    /// </summary>
    public static object Pointer(WebPointerAction action, Vector2 point, int clicks) => new
    {
        type = action switch { WebPointerAction.Press => "mousePressed", WebPointerAction.Release => "mouseReleased", _ => "mouseMoved" },
        x = point.X,
        y = point.Y,
        button = action == WebPointerAction.Move ? "none" : "left",
        buttons = action is WebPointerAction.Press or WebPointerAction.Drag ? 1 : 0,
        clickCount = action is WebPointerAction.Press or WebPointerAction.Release ? clicks : 0,
    };

    public static object[] Stroke(char character)
    {
        var upper = char.ToUpperInvariant(character);
        // 'a' gives KeyA and key code 65; 'é' gets an empty code and 0, so its text alone carries
        // it.
        var code = char.IsAsciiLetter(upper) ? $"Key{upper}" : char.IsAsciiDigit(upper) ? $"Digit{upper}" : upper == ' ' ? "Space" : "";
        return Stroke(character.ToString(), code, code.Length > 0 ? upper : 0, modifiers: 0, character.ToString());
    }

    public static object[] Stroke(KeyPress press)
    {
        // Held keys travel as one bit mask: Control with Shift gives 2 | 8 = 10.
        var modifiers = (press.Control ? Control : 0) | (press.Shift ? Shift : 0);
        return press.Key switch
        {
            Key.Enter => Stroke("Enter", "Enter", 13, modifiers, "\r"),
            Key.Tab => Named("Tab", 9),
            Key.Backspace => Named("Backspace", 8),
            Key.Delete => Named("Delete", 46),
            Key.PageUp => Named("PageUp", 33),
            Key.PageDown => Named("PageDown", 34),
            Key.End => Named("End", 35),
            Key.Home => Named("Home", 36),
            Key.Left => Named("ArrowLeft", 37),
            Key.Up => Named("ArrowUp", 38),
            Key.Right => Named("ArrowRight", 39),
            Key.Down => Named("ArrowDown", 40),
            Key.SelectAll => Stroke("a", "KeyA", 'A', Control),

            // The space bar also arrives as text, and this browser's clipboard is not the user's.
            _ => [],
        };

        object[] Named(string name, int keyCode) => Stroke(name, name, keyCode, modifiers);
    }

    /// <summary>
    /// A key without text goes down as rawKeyDown, so an arrow types nothing.
    /// </summary>
    private static object[] Stroke(string key, string code, int windowsVirtualKeyCode, int modifiers, string text = "") =>
    [
        new { type = text.Length > 0 ? "keyDown" : "rawKeyDown", key, code, windowsVirtualKeyCode, modifiers, text },
        new { type = "keyUp", key, code, windowsVirtualKeyCode, modifiers },
    ];
}
