/*
 * Gives the numbers of the wheel in their order around it, with the colour and the angle of each.
 * Balls and the drawn wheel both take their colours from here, so a result always matches its
 * pocket.
 */
namespace RouletteApp.Widgets;

/// <summary>The single-zero wheel.</summary>
public static class Pockets
{
    public const int Count = 37;
    /// <summary>
    /// 360 / 37, about 9.73 degrees, so 32, the second in WheelOrder, lies 9.73 degrees clockwise
    /// from zero.
    /// </summary>
    public const float DegreesEach = 360f / Count;

    /// <summary>Clockwise from zero.</summary>
    public static ReadOnlySpan<int> WheelOrder =>
        [0, 32, 15, 19, 4, 21, 2, 25, 17, 34, 6, 27, 13, 36, 11, 30, 8, 23, 10, 5, 24, 16, 33, 1, 20, 14, 31, 9, 22, 18, 29, 7, 28, 12, 35, 3, 26];

    public static ReadOnlySpan<int> RedNumbers => [1, 3, 5, 7, 9, 12, 14, 16, 18, 19, 21, 23, 25, 27, 30, 32, 34, 36];

    public static bool IsRed(int number) => RedNumbers.Contains(number);

    /// <summary>
    /// Zero is tested first because it is not in RedNumbers and would otherwise come out black.
    /// </summary>
    public static SKColor ColorOf(int number) => number == 0 ? Palette.Green : IsRed(number) ? Palette.Red : Palette.Black;

    /// <summary>Degrees clockwise from the zero pocket.</summary>
    public static float AngleOf(int number) => WheelOrder.IndexOf(number) * DegreesEach;
}
