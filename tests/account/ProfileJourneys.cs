/*
 * Walks through the profile pages of the whole app against a test server that keeps its state, so
 * a change can be proved by logging out and in again. xUnit makes a new instance for each test, so
 * each one gets its own signed-in app, already on the Profile page, and disposes of it afterwards.
 * The tests press controls by their labels and wait for texts, so renaming a label breaks them.
 * Pictures are saved along the way.
 */
using RouletteApp.Account.Avatars;

namespace RouletteApp.Tests.Accounts;

public sealed class ProfileJourneys : IDisposable
{
    private readonly TestApp _app = TestApp.SignedIn();

    public ProfileJourneys() => _app.Press("Profile");

    /// <summary>
    /// Looks the view up again at each call, because signing in anew may replace it. Single throws
    /// unless exactly one avatar view is found; the picture is null until one is loaded.
    /// </summary>
    private Texture? Avatar => _app.All<AvatarView>().Single().Picture;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void AnAvatarReachesTheServerAndStaysWithItsAccount()
    {
        _app.WaitFor("Hello, player,");
        _app.Picture("profile");
        // Sets the path the picker will return, so it must come before "Change photo" is pressed.
        _app.Device.ImagePicker.Answer = ProfileTests.PictureFile(_app.Device);
        _app.PressAll("Edit profile", "Change photo");
        _app.WaitFor("player");
        // The name is shown on the edit page but is not a field that can be changed.
        Assert.Null(_app.TryFind<TextField>("Username"));
        _app.Picture("edit-profile");
        _app.Press("Save");
        _app.WaitFor("Your profile picture has been updated successfully.");
        _app.Press("Back");
        Assert.NotNull(Avatar);

        _app.Press("Logout");
        _app.Picture("logout");
        _app.Press("Log out");
        _app.WaitFor("Logged Out");
        _app.SignIn("agent");
        _app.Press("Profile");
        _app.WaitFor("Hello, agent,");
        // The second account on the same device must not show the first one's picture.
        Assert.Null(Avatar);

        _app.PressAll("Logout", "Log out");
        _app.SignIn("player");
        _app.Press("Profile");
        // The picture comes back after a new sign-in, and its width of 300 is that of the file
        // chosen above. Loading takes time, hence the wait.
        _app.WaitUntil(() => Avatar is { Image.Width: 300 });
    }

    [Fact]
    public void AHugePictureIsScaledDownAndItsClearPartsTakeTheRingsColour()
    {
        // Clear on its left half: the server must not store that half black.
        using (var bitmap = new SKBitmap(Texture.InfoFor(3000, 1500)))
        {
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                using var red = new SKPaint { Color = SKColors.Red };
                canvas.DrawRect(1500, 0, 1500, 1500, red);
            }

            // PNG keeps the clear half clear, so it is the app that has to fill it before the
            // upload.
            using var png = SKImage.FromBitmap(bitmap).Encode();
            var path = Path.Combine(_app.Device.Folders.Data, "huge.png");
            PrivateFiles.WriteAtomically(path, png.AsSpan());
            _app.Device.ImagePicker.Answer = path;
        }

        _app.PressAll("Edit profile", "Change photo", "Save");
        _app.WaitFor("Your profile picture has been updated successfully.");
        // Signing in again makes the app load the stored picture, so the pixels below are not
        // those of the local file.
        _app.PressAll("Back", "Logout", "Log out");
        _app.SignIn("player");
        _app.Press("Profile");
        _app.WaitUntil(() => Avatar is not null);

        using var stored = SKBitmap.FromImage(Avatar!.Image);
        // The longer side is brought to 512 and the shape is kept: 3000 x 1500 becomes 512 x 256.
        // The halves then meet at x = 256, so x = 100 was clear and x = 400 red.
        Assert.Equal((512, 256), (stored.Width, stored.Height));
        Assert.True(Near(AvatarView.Backdrop, stored.GetPixel(100, 128)), $"{stored.GetPixel(100, 128)}");
        Assert.True(Near(SKColors.Red, stored.GetPixel(400, 128)), $"{stored.GetPixel(400, 128)}");

        // Adds up the differences of the three channels and leaves room for small shifts from
        // scaling and encoding.
        static bool Near(SKColor expected, SKColor actual) =>
            Math.Abs(expected.Red - actual.Red) + Math.Abs(expected.Green - actual.Green) + Math.Abs(expected.Blue - actual.Blue) < 24;
    }

    [Fact]
    public void ADeletedAccountIsGoneAndAnotherCanLogIn()
    {
        _app.Press("Delete Account");
        _app.Picture("delete");
        // Cancelling first shows that the question can be left and opened again with the account
        // still there.
        _app.PressAll("Delete My Account", "Cancel", "Delete My Account");
        _app.Picture("delete-confirm");
        _app.Press("Delete");
        _app.WaitFor("Account Deleted");

        // Filled in by hand, as this login has to be refused: the account no longer exists.
        _app.FillAll(("Username", "player"), ("Password", _app.Server.Options.Password));
        _app.Press("Log in");
        Assert.False(_app.Scene.Shell.Auth.IsSignedIn);
        _app.SignIn("agent");
        _app.Press("Balance");
        _app.WaitFor("$20,000.00");
    }

    [Fact]
    public void ThePasswordAndThePinCanBeChanged()
    {
        // The player needs a PIN on the server first, or "Change PIN" would lead to choosing a
        // first one.
        _app.Server.SetPin("player", "2468");
        _app.PressAll("Edit profile", "Change PIN");
        _app.FillAll(("Current PIN", "1111"), ("New PIN", "1357"), ("Confirm new PIN", "1357"));
        _app.Picture("change-pin");
        _app.Press("Update PIN");
        _app.WaitFor("Incorrect PIN");
        // Only the current PIN is typed again, so a refusal must leave the two new PIN fields as
        // they were.
        _app.Fill("Current PIN", "2468");
        _app.Press("Update PIN");
        _app.WaitFor("PIN Updated");

        _app.Press("Change Password");
        _app.FillAll(("Current password", "guess"), ("New password", "Another#42"), ("Confirm new password", "Another#42"));
        _app.Press("Update Password");
        _app.WaitFor("Wrong Password");
        _app.Picture("change-password");
        _app.Fill("Current password", _app.Server.Options.Password);
        _app.Press("Update Password");
        _app.WaitFor("Password Updated");

        _app.PressAll("Back", "Logout", "Log out");
        // Logging in with the new password proves that the server took it, beyond what the toast
        // says.
        _app.SignIn("player", "Another#42");
    }

    [Fact]
    public void APlayerWithNoPinIsLedFromChangePinToChooseAFirstOne()
    {
        // Nobody is asked for a current PIN they never chose.
        _app.PressAll("Edit profile", "Change PIN");
        _app.WaitFor("Create your PIN");
        Assert.False(_app.Sees("Current PIN"));
        Assert.Equal("Set Your PIN", _app.Scene.Shell.Toast.Current?.Title);
        _app.Picture("first-pin-from-change");

        _app.FillAll(("Enter PIN", "2468"), ("Confirm PIN", "2468"));
        _app.Press("Confirm");
        _app.WaitFor("PIN Created");
        // Choosing the first PIN ends on the edit page, not on the page for creating or changing
        // one.
        _app.WaitFor("Edit Profile");
        Assert.False(_app.Sees("Create your PIN"));

        // Now that a PIN exists, the same button opens the usual form, which accepts the PIN just
        // chosen as the current one.
        _app.Press("Change PIN");
        _app.FillAll(("Current PIN", "2468"), ("New PIN", "1357"), ("Confirm new PIN", "1357"));
        _app.Press("Update PIN");
        _app.WaitFor("PIN Updated");
    }

    [Fact]
    public void AFriendIsInvitedWithTheLink()
    {
        _app.PressAll("Refer & Earn", "Copy link");
        _app.Picture("refer");
        // The test window's text is its clipboard, so this reads what "Copy link" put there.
        var link = _app.Device.Window.Text;
        Assert.StartsWith("https://quorvel.example/join/", link);

        _app.Press("Invite now");

        _app.WaitFor($"{_app.Scene.Network.Settings.ReferMessage} {link}");
    }

    [Fact]
    public void TheServersPagesOpenInTheWebView()
    {
        _app.Press("Terms & Conditions");

        // The view may exist before it has an address, so the wait is for both.
        _app.WaitUntil(() => _app.Device.Browser.View is { Url.Length: > 0 });
        Assert.StartsWith(new Uri(_app.Server.Address, "/pages/terms_conditions").AbsoluteUri, _app.Device.Browser.View!.Url);
    }

    [Fact]
    public void SupportIsReachedAtTheServersAddresses()
    {
        _app.PressAll("Support", "Email", "Call");
        _app.Picture("support");

        // Compares the whole list, so each press must open exactly one address, in the order
        // pressed.
        Assert.Equal(["mailto:support@quorvel.example", "tel:+12025550143"], _app.Device.System.Opened);
    }

    [Fact]
    public void ASettingIsStoredAtOnceAndShownAgain()
    {
        _app.PressAll("Settings", "Sounds", "Back", "Settings");
        _app.Picture("settings");

        // Leaving and reopening the page makes the toggles read the stored settings. Vibrations
        // was not touched and must still be on.
        Assert.Equal((false, true), (_app.Find<Toggle>("Sounds").IsOn, _app.Find<Toggle>("Vibrations").IsOn));
        // The stored value is the reverse of the toggle: sounds off is saved as muted, 1.
        Assert.Equal(1, _app.Device.Preferences.GetInt("audio_sfx_muted"));
        _app.Scene.Account.Security.Open();
        _app.Picture("security");
    }
}
