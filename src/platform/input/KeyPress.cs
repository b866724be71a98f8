namespace RouletteApp.Platform;

/// <summary>The keys that act. Those that write arrive as text.</summary>
public enum Key
{
    Enter,
    Escape,
    Tab,
    Space,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    SelectAll,
    Copy,
    Cut,
    Paste,
}

/// <param name="IsRepeat">The key is being held down.</param>
public readonly record struct KeyPress(Key Key, bool Shift = false, bool Control = false, bool IsRepeat = false);
