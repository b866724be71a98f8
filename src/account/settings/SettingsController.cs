using RouletteApp.Shell.Audio;

namespace RouletteApp.Account.Settings;

/// <summary>The audio manager holds and stores both settings; a change takes effect at once.</summary>
public sealed class SettingsController
{
    private readonly SettingsLayout _layout;

    public SettingsController(SettingsLayout layout, AudioManager audio)
    {
        _layout = layout;
        layout.Sounds.Switch.Toggled += audio.SetSoundEnabled;
        layout.Vibrations.Switch.Toggled += audio.SetVibrationEnabled;
        layout.Shown += () =>
        {
            layout.Sounds.Show(audio.SoundEnabled);
            layout.Vibrations.Show(audio.VibrationEnabled);
        };
    }

    public void Open() => _layout.Open();
}
