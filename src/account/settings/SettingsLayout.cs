/*
 * Holds two setting rows with fixed captions; SettingsController sets their state at each showing
 * and listens to their switches.
 */
namespace RouletteApp.Account.Settings;

public sealed class SettingsLayout : Page
{
    public SettingsLayout()
        : base("Settings") => Content = [PageBody.Scrolling(Sounds, Vibrations)];

    public SettingRow Sounds { get; } = new(Glyph.Volume, "Sounds", "Music and effects");

    public SettingRow Vibrations { get; } = new(Glyph.Vibrate, "Vibrations", "On devices that can vibrate");
}
