/*
 * Asks for one vibration, with no strength, length or result.
 */
namespace RouletteApp.Platform;

public interface IVibrator
{
    void Vibrate();
}
