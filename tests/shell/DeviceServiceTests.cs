/*
 * Checks the services between the app and the device: sound, keyboard, permissions, pickers,
 * links, sharing and image choice. Each test builds a service on the TestDevice of its
 * StageDriver, acts through the service or the screen, and then reads what the device recorded.
 * Services built on the same device share its preferences, which is how a restart is played
 * through. Steps that take time need Wait or Frame before their result is read.
 */
using RouletteApp.Shell.Audio;
using RouletteApp.Shell.Keyboard;
using RouletteApp.Shell.Permissions;
using RouletteApp.Shell.Pickers;
using RouletteApp.Shell.Sharing;

namespace RouletteApp.Tests.AppShell;

public sealed class DeviceServiceTests : IDisposable
{
    private readonly StageDriver _app = new();

    private TestDevice Device => _app.Device;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Sound_settings_survive_a_restart_and_the_ambience_never_restarts()
    {
        // A stored 2 must not count as muted: the ambience still plays below.
        Device.Preferences.SetInt(AudioManager.MusicMuteKey, 2);
        var audio = NewAudio();
        audio.PlayGameViewMusic();
        Assert.Equal(Sound.CasinoAmbience, Device.Audio.Music);

        audio.SetSoundEnabled(false);
        audio.SetVibrationEnabled(false);
        audio.PlayBetScreenMusic();
        // Muting stops the music, and asking for the other screen's music afterwards must not
        // start a second loop.
        Assert.Equal((null, 1), (Device.Audio.Music, Device.Audio.LoopStarts));

        // Drops what was set but not saved, so the managers built next see the choices only if the
        // setters saved them.
        Device.Preferences.ForgetUnsaved();
        NewAudio().Vibrate();
        Assert.Equal((true, true, 0), (NewAudio().MusicMuted, NewAudio().SfxMuted, Device.System.Vibrations));
    }

    [Fact]
    public void Only_enabled_buttons_click()
    {
        GlobalButtonSound.Attach(_app.Stage.Input, NewAudio());
        // The hushed button is of the same kind as the loud one; only the SilentButton beside it
        // in the column makes it quiet.
        var (loud, hushed) = (new PrimaryButton("Loud"), new PrimaryButton("Hushed"));
        Control[] quiet = [new Switch("Switch"), new Field("Field", Glyph.User), new PrimaryButton("Off") { Interactable = false }];
        _app.Show(new Page { Content = [loud, new Column { Children = [new SilentButton(), hushed] }, .. quiet] });

        Array.ForEach([hushed, .. quiet], _app.Press);
        Assert.Empty(Device.Audio.Heard);
        // The pointer goes down and isn't released, so the click must sound on the press itself,
        // and just once.
        _app.Act(input => input.PointerDown(new PointerPress(loud.CanvasRect.Center())));
        Assert.Equal([Sound.ButtonClick], Device.Audio.Heard);
    }

    [Fact]
    public void The_panel_rises_just_enough_for_the_focused_field_and_its_rules()
    {
        var (upper, lower, rules) = (new Field("Upper", Glyph.User), new Field("Lower", Glyph.Lock), new Node { Height = 100 });
        // The spacer takes the free height and pushes the fields to the bottom, where a keyboard
        // would cover them.
        var panel = new Page { Content = [new Spacer(), upper, lower, rules] };
        // Ties the rules to the lower field, so that focusing it keeps them in view as well.
        KeyboardAvoider.Attach(panel, Device.System, new KeyboardAvoider.FieldExtra(lower, rules));
        _app.WindowSize = new SKSizeI(1500, 2668);
        _app.Show(panel);

        (Field Focused, float Keyboard, float Rise)[] steps =
            [(upper, 100, 0), (upper, 585, 104), (lower, 585, 300), (upper, 585, 104), (upper, 0, 0)];
        foreach (var (focused, keyboard, rise) in steps)
        {
            focused.Focus();
            Device.System.CoveredHeight = keyboard;
            // The panel moves over time, so it is read only after it has had time to arrive.
            _app.Wait(0.45);
            Assert.Equal(rise, panel.Offset.Y, 0.01f);
        }
    }

    /// <summary>
    /// Android knows POST_NOTIFICATIONS from level 33 and BLUETOOTH_SCAN from level 31, so both
    /// being denied matters only from those levels on.
    /// </summary>
    [Theory]
    [InlineData(30, "")]
    [InlineData(32, "BLUETOOTH_SCAN")]
    [InlineData(33, "POST_NOTIFICATIONS BLUETOOTH_SCAN")]
    public void Only_missing_permissions_of_this_system_are_asked_for(int sdkLevel, string asked)
    {
        Device.System.SdkLevel = sdkLevel;
        Device.System.Denied.UnionWith([NotificationPermissionHelper.PostNotifications, BluetoothPermissionHelper.BluetoothScan]);
        var bluetooth = new BluetoothPermissionHelper(Device.System, Device.Log);
        new NotificationPermissionHelper(Device.System, Device.Log).RequestIfNeeded();
        bluetooth.RequestIfNeeded();

        Assert.Equal(asked, string.Join(' ', Device.System.PermissionRequests).Replace("android.permission.", ""));
        // Holds on level 30 too, where the permission is in Denied but was not needed and not
        // asked for.
        Assert.True(bluetooth.IsGranted());
    }

    [Fact]
    public void The_pickers_keep_to_their_limits_and_answer_only_a_confirmation()
    {
        var (picker, answers) = (new NativeDateTimePicker(_app.Layers.Popups), new List<string>());
        picker.ShowDatePicker(new DateTime(2024, 1, 31), (_, _, _) => Assert.Fail("It was cancelled."));
        _app.Hit(Key.Escape);
        picker.ShowDatePicker(
            new DateTime(2024, 1, 31), (y, m, d) => answers.Add($"{y}-{m}-{d}"), maxDate: new DateTime(2024, 2, 20, 1, 0, 0));
        // A year on from January 2024 lies past the maximum, so the picker falls back to February
        // 2024, the last month allowed.
        Array.ForEach(["Next year", "20"], _app.Press);
        // The maximum carries a time of 01:00, yet the limit goes by whole days: 20 can be chosen
        // and 21 cannot.
        Assert.False(_app.Find<Button>("21").Interactable || _app.Find<Button>("Next month").Interactable);
        _app.Wait(0.2);
        _app.Screenshot("date-picker");
        _app.Press("OK");

        picker.ShowTimePicker(0, 5, (hour, minute) => answers.Add($"{hour}:{minute}"));
        // Hour 0 wraps round to 23, while the typed minute 75 is held at 59.
        _app.Press("Hour down");
        _app.Fill("Minute", "75");
        _app.Wait(0.2);
        _app.Screenshot("time-picker");
        _app.Press("OK");

        Assert.Equal(["2024-2-20", "23:59"], answers);
        // Each picker must take its popup away, whether it was cancelled or confirmed.
        Assert.Empty(_app.Layers.Popups.Children);
    }

    /// <summary>
    /// A leading blank or capitals don't get a file address through, and paths or options without a
    /// scheme are refused as well.
    /// </summary>
    [Theory]
    [InlineData("mailto:help@a.example", true)]
    [InlineData("tel:+15550100", true)]
    [InlineData("https://chat.example/x", true)]
    [InlineData(" FILE://host/share/run.exe", false)]
    [InlineData("file:run.sh", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData(@"C:\Windows\notepad.exe", false)]
    [InlineData(@"\\host\share", false)]
    [InlineData("--manual", false)]
    public void Nothing_local_is_opened(string url, bool opens)
    {
        new UrlOpener(Device.System, Device.Log).Open(url);
        Assert.Equal(opens ? [url] : [], Device.System.Opened);
    }

    [Fact]
    public void An_invitation_is_copied_or_mailed_whole()
    {
        const string Text = "Join me & use code AB12: https://a.example/?r=1";
        new NativeShare(_app.Layers.Popups.Add(new ShareLayout()), Device.Window, new UrlOpener(Device.System, Device.Log)).Share(Text);
        _app.Press("Copy");
        _app.Wait(0.2);
        _app.Screenshot("share");
        _app.Press("E-mail");

        Assert.Equal(Text, Device.Window.Text);
        // Unescaped, the "&" in the text would end the mail's body there and lose the code and the
        // link.
        Assert.Equal(["mailto:?body=" + Uri.EscapeDataString(Text)], Device.System.Opened);
    }

    /// <summary>
    /// An empty answer is a cancelled choice: the callback gets null and no error is raised. The
    /// three bad files differ in cause (not a picture, no bytes, no file) but share one message.
    /// </summary>
    [Theory]
    [InlineData("photo.png", null)]
    [InlineData("", null)]
    [InlineData("text.png", "Couldn't load the selected image. Please try a different photo.")]
    [InlineData("empty.png", "Couldn't load the selected image. Please try a different photo.")]
    [InlineData("missing.png", "Couldn't load the selected image. Please try a different photo.")]
    [InlineData("PERMISSION_DENIED", "Gallery permission was denied. Enable it in device settings to change your photo.")]
    [InlineData(null, "There is no file dialog: install zenity.")]
    public void Every_pick_is_answered_once(string? answer, string? error)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("photo.png"), Texture.FromPixels(3, 2, (_, _) => SKColors.Red).Image.Encode().ToArray());
        File.WriteAllText(folder.File("text.png"), "no picture");
        File.WriteAllText(folder.File("empty.png"), "");
        // Answers with a dot name files in the temporary folder; the others go to the picker as
        // they are.
        Device.ImagePicker.Answer = answer?.Contains('.') == true ? folder.File(answer) : answer;
        var bridge = new NativeImagePickerBridge(Device.ImagePicker, Device.Work, Device.Log);
        var (widths, raised) = (new List<int?>(), (string?)null);
        bridge.OnError += message => raised = message;

        bridge.PickImage(picture => widths.Add(picture?.Image.Width));
        _app.Frame();
        // A picture dropped after the pick was answered must not call the callback a second time;
        // the list below would then hold two entries.
        Device.ImagePicker.Drop(folder.File("photo.png"));
        _app.Frame();

        Assert.Equal([answer == "photo.png" ? 3 : null], widths);
        Assert.Equal(error, raised);
    }

    /// <summary>
    /// A new manager on the same device stands for the app after a restart, as it has only the
    /// preferences to go by.
    /// </summary>
    private AudioManager NewAudio() => new(Device.Audio, Device.System, Device.Preferences);
}
