/*
 * Decides character by character what a field accepts, with true to keep it.
 */
namespace RouletteApp.Widgets;

public static class InputFilters
{
    public static bool BlockWhitespace(char character) => !char.IsWhiteSpace(character);

    /// <summary>
    /// Digits of other scripts are refused, unlike with char.IsDigit.
    /// </summary>
    public static bool DigitsOnly(char character) => char.IsAsciiDigit(character);
}
