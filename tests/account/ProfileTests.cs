/*
 * Checks the profile pages against scripted answers, mainly where the server refuses, fails or
 * answers late. Answer and Refuse set what a route returns and hold until replaced, so they come
 * before the press that sends the request. Requests records what was sent, which lets a test prove
 * that something was not. FailFirst and ReadAgain are used as a pair around a new answer, and
 * Everything walks the whole node tree for what is left of an account.
 */
using App.Network;
using RouletteApp.Account.Avatars;
using RouletteApp.Account.Common;
using RouletteApp.Shell.Forms;
using RouletteApp.Shell.Toasts;
using RouletteApp.Tests.AppShell;

namespace RouletteApp.Tests.Accounts;

public sealed class ProfileTests : IDisposable
{
    private readonly ScriptedApp _app = new ScriptedApp().SignIn();

    public ProfileTests() => _app.Press("Profile");

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Writes a 300 x 300 PNG into the device's data folder and returns its path. The name is
    /// fixed, so a second call for the same device replaces the file.
    /// </summary>
    internal static string PictureFile(TestDevice device)
    {
        using var png = Texture.FromArtwork(new WheelArt(), 300, 300).Image.Encode();
        var path = Path.Combine(device.Folders.Data, "photo.png");
        PrivateFiles.WriteAtomically(path, png.AsSpan());
        return path;
    }

    [Theory]
    [InlineData(200, "Upload Failed")]
    [InlineData(413, "Picture Too Large")]
    public void ARefusedPictureFailsAndStaysPending(int status, string refusal)
    {
        _app.Refuse("profile/avatar", status);
        _app.Device.ImagePicker.Answer = PictureFile(_app.Device);
        _app.PressAll("Edit profile", "Change photo", "Save");
        _app.WaitFor(refusal);

        // The route now accepts the picture, and Save is pressed without choosing one again, so
        // the refused picture must still be waiting.
        _app.Answer("profile/avatar", new { id = "u1", customerId = "482913" });
        _app.Press("Save");

        _app.WaitFor("Your profile picture has been updated successfully.");
    }

    [Fact]
    public void APictureThatWasNotSavedIsDropped()
    {
        _app.Device.ImagePicker.Answer = PictureFile(_app.Device);
        // Going back before saving drops the chosen picture, so the later Save updates the profile
        // without an upload.
        _app.PressAll("Edit profile", "Change photo", "Back", "Edit profile", "Save");

        _app.WaitFor("Your profile has been updated successfully.");
        Assert.DoesNotContain(_app.Requests, request => request.Path == "profile/avatar");
    }

    /// <summary>
    /// Each row breaks a rule and names the toast it must bring. A PIN needs four ASCII digits, so
    /// a sign or Arabic digits count as no PIN; a blank current password counts as missing; seven
    /// characters are too short; and a difference in letter case is a mismatch.
    /// </summary>
    [Theory]
    [InlineData("PIN", "-123", "5678", "5678", "Old PIN Required")]
    [InlineData("PIN", "1234", "٥٦٧٨", "5678", "New PIN Required")]
    [InlineData("PIN", "1234", "1234", "1234", "Same PIN")]
    [InlineData("PIN", "1234", "5678", "567", "PIN Mismatch")]
    [InlineData("Password", " ", "secret", "secret", "Old Password Required")]
    [InlineData("Password", "old", "short", "short", "Password Too Short")]
    [InlineData("Password", "old", "seven77", "seven77", "Password Too Short")]
    [InlineData("Password", "secret88", "secret88", "secret88", "Same Password")]
    [InlineData("Password", "old", "secret88", "secreT88", "Password Mismatch")]
    public void AChangeThatBreaksARuleIsNotSent(string secret, string current, string wanted, string confirmation, string toast)
    {
        // The fields write "password" in small letters while the buttons write "Password"; "PIN"
        // is the same in both.
        var noun = secret == "PIN" ? secret : "password";
        _app.PressAll("Edit profile", $"Change {secret}");
        _app.FillAll(($"Current {noun}", current), ($"New {noun}", wanted), ($"Confirm new {noun}", confirmation));

        _app.Press($"Update {secret}");

        Assert.Equal(toast, _app.Toast?.Title);
        // Compares two truths, so it checks both ways: a mismatch empties the confirmation, and
        // any other refusal here leaves it filled.
        Assert.Equal(toast.EndsWith("Mismatch", StringComparison.Ordinal), _app.Find<TextField>($"Confirm new {noun}").Text == "");
        Assert.DoesNotContain(_app.Requests, request => request.Path is "wallet/pin/reset" or "profile/password");
    }

    [Fact]
    public void ANewPasswordMeetsRegistrationsRulesAndIsToldInItsWordsWhichOneIsMissing()
    {
        _app.PressAll("Edit profile", "Change Password");
        // The new password goes in last, after its confirmation, since its rules panel has to be
        // open for the checks that follow. It has seven characters, one too few.
        _app.FillAll(("Current password", "Practice#1"), ("Confirm new password", "abcdef1"), ("New password", "abcdef1"));
        // Single fails unless exactly one rules panel is shown; hidden ones on other pages are
        // left out.
        var rules = _app.All<PasswordRulesIndicator>().Single(indicator => indicator.IsShown);
        _app.Picture("change-password-rules");
        Assert.True(rules.IsOpen);

        _app.Press("Update Password");
        _app.Wait(0.5);
        // Taken directly, because Picture would wait until the toast is gone, and the toast
        // belongs in this shot.
        _app.Screenshot("account-change-password-too-short");

        Assert.Equal((ToastType.Warning, "Password Too Short", "Password must be at least 8 characters."), _app.Toast);
        // The toast must use the words that the shared rules return, so the two can't drift apart.
        Assert.Equal(PasswordRules.RefusalOf("abcdef1"), (_app.Toast!.Value.Title, _app.Toast.Value.Subtitle));
        Assert.DoesNotContain(_app.Requests, request => request.Path == "profile/password");

        // As on registration, the other rules advise: the panel marks them, and the form sends a long enough password.
        _app.Answer("profile/password", new { });
        // Eight characters with no capital: long enough to be sent, though not the strongest.
        _app.FillAll(("New password", "abcdefg1"), ("Confirm new password", "abcdefg1"));
        _app.Press("Update Password");
        _app.WaitUntil(() => _app.Requests.Any(request => request.Path == "profile/password"));
    }

    [Fact]
    public void WhenItIsNotKnownWhetherAPinIsSetTheServersWordOnUpdateLeadsToTheFirstOne()
    {
        // With this check refused, the app can't know whether a PIN is set and shows the usual
        // form. The PIN_NOT_SET code from the update then leads to the first PIN.
        _app.Refuse("wallet/withdraw/check", 400);
        _app.Refuse("wallet/pin/reset", 400, "PIN_NOT_SET");
        _app.PressAll("Edit profile", "Change PIN");
        // Waits until the check has been asked for, so that the form is filled in after that and
        // not before.
        _app.WaitUntil(() => Asked("wallet/withdraw/check"), seconds: 1);
        _app.FillAll(("Current PIN", "1111"), ("New PIN", "1357"), ("Confirm new PIN", "1357"));

        _app.Press("Update PIN");

        _app.WaitFor("Create your PIN");
        Assert.Equal("Set Your PIN", _app.Toast?.Title);
    }

    [Fact]
    public void ReferralsAreNumberedAcrossPages()
    {
        // The same 20 rows answer each page, so the last row gets number 40 only if the second
        // page carries on from 20.
        var referredUsers = Enumerable.Repeat(new { username = "ada", earnAmount = 12.5 }, 20);
        _app.Answer("referral/history", new { referredUsers, total = 40 });
        _app.PressAll("Refer & Earn", "Invite a friend");
        Assert.Equal("Referral", _app.Toast?.Title);

        _app.Press("View all");
        _app.Scroll(100);

        _app.WaitFor("40");
        _app.Picture("referral-list");
    }

    [Fact]
    public void AnAccountWithNoReferralsSaysSo()
    {
        _app.Answer("referral/history", new { referredUsers = Array.Empty<object>(), total = 0 });
        _app.Press("Refer & Earn");
        _app.WaitFor("No referrals yet");
        _app.Picture("refer-empty");
        _app.Press("View all");
        _app.WaitFor("No referrals yet");
        _app.Picture("referral-list-empty");
    }

    [Fact]
    public void TransactionsThatCannotBeReadAreNotShownAsNone()
    {
        // The failed read must not look like an empty history. The route is given a good answer
        // only after the failure has been seen.
        FailFirst("wallet/transactions", "Transaction History", "No transactions", "transactions-failed");
        _app.Answer("wallet/transactions", new[] { new { type = "deposit", mode = "CR", amount = 1000, status = "completed" } });
        ReadAgain("+$1,000.00");
    }

    [Fact]
    public void ReferralsThatCannotBeReadAreNotShownAsNone()
    {
        FailFirst("referral/history", "Refer & Earn", "No referrals yet", "refer-failed");
        // The full list reads for itself and fails too, as the route still refuses.
        _app.Press("View all");
        _app.WaitFor("Couldn't load");
        Assert.False(_app.Sees("No referrals yet"));

        _app.Answer("referral/history", new { referredUsers = new[] { new { username = "nora" } }, total = 1 });
        ReadAgain("nora");
        _app.Press("Back");
        // The first page still shows its own failure after the list has recovered, so it needs its
        // own retry.
        ReadAgain("nora");
    }

    [Theory]
    [InlineData("no data")]
    [InlineData("no link")]
    [InlineData("refused")]
    public void AReferralLinkThatDidNotComeSaysSo(string answer)
    {
        // The three ways to get no link are a success without data, an empty link and a refusal
        // sent with status 200. All must bring the same toast.
        switch (answer)
        {
            case "no data": _app.Routes["referral"] = () => Task.FromResult(ScriptedApp.Json(200, new { success = true })); break;
            case "no link": _app.Answer("referral", new { link = "" }); break;
            default: _app.Refuse("referral", 200); break;
        }

        _app.Press("Refer & Earn");

        _app.WaitUntil(() => _app.Toast?.Subtitle == "Couldn't load your referral link. Please try again later.", seconds: 1);
        _app.Picture("refer-link-failed");
    }

    [Fact]
    public void ThePushTokenIsRemovedBeforeTheServerEndsTheSession()
    {
        _app.Device.Push.GiveToken("device-token");
        // Runs a frame so the app can take up the token before the recorded requests are cleared;
        // otherwise its registration could be counted below.
        _app.Frame();
        _app.Requests.Clear();

        _app.PressAll("Logout", "Log out");

        _app.WaitFor("Logged Out");
        var paths = _app.Requests.Select(request => request.Path).Where(path => path != "settings");
        // Collection demands exactly these two requests in this order. The token has to go first,
        // while the session can still vouch for the request.
        Assert.Collection(paths, first => Assert.Contains("token", first), second => Assert.Equal("auth/logout", second));
    }

    [Fact]
    public void ARefusedDeletionKeepsTheSession()
    {
        _app.Refuse("auth/account", 200);

        _app.PressAll("Delete Account", "Delete My Account", "Delete");

        _app.WaitFor("Server says no");
        // The button must be usable again after the refusal, so the player can retry.
        Assert.True(_app.Shell.Auth.IsSignedIn && _app.Find<Button>("Delete My Account").Interactable);
    }

    [Fact]
    public void LoggingOutNeedsNoServer()
    {
        // Throws as a lost connection would, before any reply exists.
        _app.Routes["auth/logout"] = () => throw new HttpRequestException("Unreachable");

        _app.PressAll("Logout", "Log out");

        _app.WaitFor("Logged Out", seconds: 30);
        // The access token is cleared on the device even though the server never heard of the
        // logout.
        Assert.Null(_app.Scene.Network.Auth.GetAccessToken());
    }

    [Fact]
    public void NothingOfOneAccountIsLeftForTheNext()
    {
        var user = new { customerId = "482913", username = "ada-first", avatarUrl = "https://casino.example/me.png" };
        _app.Serve("me.png", File.ReadAllBytes(PictureFile(_app.Device)));
        _app.Answer("auth/me", user);
        _app.Answer("profile", user);
        _app.Answer("referral", new { link = "https://casino.example/ada-first" });
        _app.Answer("referral/history", new { referredUsers = new[] { new { username = "ada-first's friend" } }, total = 1 });
        _app.Answer("wallet/transactions", new[] { new { amount = 777 } });
        _app.Answer("wallet/withdraw/check", new { valid = true, pinSet = true });
        // Without this, answers kept from signing in could be used in place of the marked ones set
        // above.
        _app.Scene.Network.Manager.ClearCache();
        // Visits the pages one by one so that each fills with the account's data; a page never
        // opened would have nothing to leave behind.
        _app.PressAll("Home", "Profile", "Edit profile", "Back", "Transaction History", "Back");
        _app.PressAll("Refer & Earn", "Invite now", "Close", "View all", "Back", "Back", "Home");
        _app.AskToWithdraw("777");
        _app.Press("Forgot PIN?");
        _app.FillAll(("Username", "ada-first"), ("New PIN", "7777"));
        // Proves that a picture was loaded, without which the last assertion would hold for no
        // reason.
        Assert.Contains(Everything().OfType<AvatarView>(), avatar => avatar.Picture is not null);

        // Ends the session as an expiry does, with no logout page involved; the frame then lets
        // the pages react.
        _app.Shell.Auth.OnSessionExpired();
        _app.Frame();

        // Reads labels and fields over the whole tree, hidden pages included, since old data there
        // could show up for the next account.
        var texts = Everything().Select(node => (node as Label)?.Text ?? (node as TextField)?.Text).OfType<string>();
        string[] traces = ["ada-first", "482913", "777", "12,480", "8,880", "3,600"];
        // Looks for parts of texts, so "777" also finds the "7777" typed as the new PIN.
        Assert.DoesNotContain(texts, text => traces.Any(text.Contains));
        Assert.DoesNotContain(Everything().OfType<AvatarView>(), avatar => avatar.Picture is not null);
    }

    [Fact]
    public void AnAnswerThatOutlivesItsSessionIsDropped()
    {
        // The completion source holds the answer back until the test releases it, which puts the
        // end of the session before the answer.
        var (session, late) = (new AccountSession(_app.Scene.Network.Service), new TaskCompletionSource<Envelope>());
        var guarded = session.GuardAsync(late.Task);

        session.End();
        late.SetResult(new Envelope());

        // The late answer itself succeeds, so the cancellation can come only from the guard.
        // ThrowsAny also accepts derived types such as TaskCanceledException.
        Assert.ThrowsAny<OperationCanceledException>(() => _app.Await(guarded));
    }

    private bool Asked(string path)
    {
        // Holds the lock so that a request added under the same lock can't change the list during
        // the search.
        lock (_app.Requests)
        {
            return _app.Requests.Exists(request => request.Path == path);
        }
    }

    /// <summary>
    /// Gives the node itself first and then its descendants, without asking whether they are
    /// visible.
    /// </summary>
    private static IEnumerable<Node> Within(Node node) => node.Children.SelectMany(Within).Prepend(node);

    private IEnumerable<Node> Everything() => Within(_app.Stage.Root);

    /// <summary>
    /// Refuses the route before opening the page, then checks that the failure is shown and the
    /// empty text is not. It leaves the page on its failure, which is where ReadAgain starts.
    /// </summary>
    private void FailFirst(string path, string opener, string empty, string picture)
    {
        _app.Refuse(path, 500);
        _app.Press(opener);
        _app.WaitFor("Couldn't load");
        Assert.False(_app.Sees(empty));
        _app.Picture(picture);
    }

    /// <summary>
    /// The caller must have given the route a good answer first. The failure text has to be gone
    /// once the row is there.
    /// </summary>
    private void ReadAgain(string row)
    {
        _app.Press("Try again");
        _app.WaitFor(row);
        Assert.False(_app.Sees("Couldn't load"));
    }
}
