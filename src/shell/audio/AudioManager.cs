/*
 * Plays the looping ambience and the one-shot effects through two sources of one output, and keeps
 * the player's mute and vibration choices. The constructor applies the stored choices, and the
 * setters write each change back through Store. The sources themselves hold the mute state and the
 * volume, so the properties read it from there. Volumes are not stored.
 */
using RouletteApp.Effects;

namespace RouletteApp.Shell.Audio;

/// <summary>The ambience loop, the effects, and the player's sound and vibration preferences.</summary>
public sealed class AudioManager
{
    public const string MusicMuteKey = "audio_music_muted";
    public const string SfxMuteKey = "audio_sfx_muted";
    public const string VibrationEnabledKey = "settings_vibration_enabled";

    private const float DefaultMusicVolume = 0.5f;

    /// <summary>
    /// Separate from the effects' source, so that each has its own mute and volume.
    /// </summary>
    private readonly IAudioSource _music;
    private readonly IAudioSource _sfx;
    private readonly IVibrator _vibrator;
    private readonly IPreferences _preferences;

    public AudioManager(IAudioOutput output, IVibrator vibrator, IPreferences preferences)
    {
        (_music, _sfx, _vibrator, _preferences) = (output.CreateSource(), output.CreateSource(), vibrator, preferences);
        (_music.Volume, _music.Mute) = (DefaultMusicVolume, preferences.GetInt(MusicMuteKey) == 1);
        (_sfx.Volume, _sfx.Mute) = (1, preferences.GetInt(SfxMuteKey) == 1);
        // The fallback of 1 has vibration start switched on when no choice is stored.
        VibrationEnabled = preferences.GetInt(VibrationEnabledKey, fallback: 1) == 1;
    }

    public bool MusicMuted => _music.Mute;

    public bool SfxMuted => _sfx.Mute;

    /// <summary>
    /// Muting either source alone already makes this false.
    /// </summary>
    public bool SoundEnabled => !MusicMuted && !SfxMuted;

    public bool VibrationEnabled { get; private set; }

    public void PlayGameViewMusic() => PlayAmbience();

    public void PlayBetScreenMusic() => PlayAmbience();

    public void StopMusic() => _music.StopLoop();

    public void PauseMusic() => _music.PauseLoop(true);

    public void ResumeMusic() => _music.PauseLoop(false);

    public void PlaySfx(Sound clip) => _sfx.PlayOneShot(clip, _sfx.Volume);

    public void PlayButtonClick() => PlaySfx(Sound.ButtonClick);

    public void PlayPlaceBet() => PlaySfx(Sound.PlaceBet);

    public void PlayChipPlace() => PlaySfx(Sound.ChipPlace);

    /// <summary>
    /// Any tier other than Mega and Monster gets the normal win sound.
    /// </summary>
    public void PlayWin(WinType tier) =>
        PlaySfx(tier switch { WinType.Mega => Sound.MegaWin, WinType.Monster => Sound.MonsterWin, _ => Sound.NormalWin });

    /// <summary>Vibrates, unless the player has switched that off.</summary>
    public void Vibrate()
    {
        if (VibrationEnabled)
        {
            _vibrator.Vibrate();
        }
    }

    /// <summary>
    /// Out-of-range values are pulled to the nearest end, so 1.4 becomes 1. The level lasts only as
    /// long as this manager, and a new one starts at DefaultMusicVolume.
    /// </summary>
    public void SetMusicVolume(float volume) => _music.Volume = Math.Clamp(volume, 0, 1);

    public void SetSfxVolume(float volume) => _sfx.Volume = Math.Clamp(volume, 0, 1);

    public void SetMusicMuted(bool muted) => _music.Mute = Store(MusicMuteKey, muted);

    public void SetSfxMuted(bool muted) => _sfx.Mute = Store(SfxMuteKey, muted);

    public void ToggleMusicMute() => SetMusicMuted(!MusicMuted);

    public void ToggleSfxMute() => SetSfxMuted(!SfxMuted);

    /// <summary>
    /// Overwrites both mutes and remembers neither: with only the music muted, switching sound off
    /// and on again leaves both audible.
    /// </summary>
    public void SetSoundEnabled(bool enabled)
    {
        SetMusicMuted(!enabled);
        SetSfxMuted(!enabled);
    }

    public void SetVibrationEnabled(bool enabled) => VibrationEnabled = Store(VibrationEnabledKey, enabled);

    // Both views of the table share the loop, and changing between them must not restart it.
    private void PlayAmbience()
    {
        if (_music.Playing != Sound.CasinoAmbience)
        {
            _music.PlayLoop(Sound.CasinoAmbience);
        }
    }

    /// <summary>
    /// Saves at once and hands the value back, so a setter can store and apply it in one
    /// expression. The write comes first: if it throws, the mute or vibration state is left as it
    /// was. The constructor reads the same 1 for true.
    /// </summary>
    private bool Store(string key, bool value)
    {
        _preferences.SetInt(key, value ? 1 : 0);
        _preferences.Save();
        return value;
    }
}
