namespace RouletteApp.Shell.Keyboard;

public static class InputFieldStyler
{
    public static void HideNativeInputOverlay(ISoftKeyboard keyboard) => keyboard.HideInputLine();

    /// <summary>Every field starts with these defaults, so only another look needs the call.</summary>
    public static void ApplyCaretStyle(this TextField field, float blinkRate = 0.85f, int width = 2, SKColor? color = null) =>
        (field.CaretBlinkRate, field.CaretWidth, field.CaretColor) = (blinkRate, width, color ?? SKColors.White);
}
