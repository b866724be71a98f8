/*
 * Checks the login and registration forms, the password rules and the reading of a token's expiry.
 * A form test sets the route for its answer first, submits through SubmitLogin or Register, and
 * then reads the toast, the form and the requests that were sent. The token test calls JwtExpiry
 * directly, without an app.
 */
using System.Buffers.Text;
using System.IO.Pipelines;
using System.Text;
using RouletteApp.Shell.Forms;
using RouletteApp.Shell.SignIn;
using RouletteApp.Shell.Toasts;

namespace RouletteApp.Tests.AppShell;

public sealed class SignInTests
{
    /// <summary>
    /// The rows with status 401 differ by code alone. A 200 whose body denies success is still a
    /// refused login, while a 500 or no answer at all is a network error.
    /// </summary>
    [Theory]
    [InlineData(401, "INVALID_CREDENTIALS", ToastType.Error, "Login Failed")]
    [InlineData(403, "ACCOUNT_BANNED", ToastType.Error, "Account Banned")]
    [InlineData(401, "ACCOUNT_SUSPENDED", ToastType.Warning, "Account Suspended")]
    [InlineData(410, "ACCOUNT_DELETED", ToastType.Error, "Account Deleted")]
    [InlineData(200, null, ToastType.Error, "Login Failed")]
    [InlineData(500, null, ToastType.Error, "Network Error")]
    [InlineData(0, null, ToastType.Error, "Network Error")]
    public void A_refused_login_says_why_and_leaves_the_form_usable(int status, string? code, ToastType type, string title)
    {
        using var app = new ScriptedApp();
        app.Refuse("auth/login", status, code);
        // Zero means no answer at all. The route set above has not run yet, so replacing it is
        // enough.
        if (status == 0)
        {
            app.Routes["auth/login"] = () => throw new HttpRequestException("Connection refused");
        }

        app.SubmitLogin();
        app.WaitFor(title, seconds: 60);

        Assert.Equal(type, app.Toast?.Type);
        Assert.True(app.Sees("player") && app.Find<Button>("Log in").Interactable);
        Assert.Null(app.Scene.Network.Auth.GetAccessToken());
    }

    [Fact]
    public void A_login_answered_with_maintenance_shows_only_the_maintenance()
    {
        using var app = new ScriptedApp();
        app.Refuse("auth/login", 503, "MAINTENANCE");

        app.SubmitLogin();
        app.WaitUntil(() => app.Shell.Maintenance.IsShowing, seconds: 60);
        // Half a second more, to catch a toast that comes late.
        app.Frame(0.5);

        Assert.Null(app.Toast);
        Assert.True(app.Sees("Server says no"));
    }

    [Fact]
    public void An_answer_that_breaks_off_is_no_wrong_password()
    {
        using var app = new ScriptedApp();
        app.Routes["auth/login"] = () =>
        {
            // The status is 200 and only reading the body fails, so the app must tell a broken
            // connection from a refusal.
            var body = new Pipe();
            body.Writer.Complete(new IOException("The connection was reset"));
            return Task.FromResult(new HttpResponseMessage { Content = new StreamContent(body.Reader.AsStream()) });
        };

        app.SubmitLogin();
        app.WaitFor("Network Error", seconds: 60);
    }

    /// <summary>
    /// The first row lacks a password too, yet only the username is reported. Blanks count as
    /// missing, "seven77" is one character short of the 8 in "eight888", and a capital E is enough
    /// to make the confirmation differ.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "Missing Username")]
    [InlineData("ann", "   ", "", "Missing Password")]
    [InlineData("ann", "seven77", "seven77", "Password Too Short")]
    [InlineData("ann", "eight888", "Eight888", "Passwords Don't Match")]
    public void Registration_stops_at_the_first_broken_rule(string username, string password, string confirmation, string title)
    {
        using var app = new ScriptedApp();
        Register(app, username, password, confirmation);

        Assert.Equal(title, app.Toast?.Title);
        Assert.DoesNotContain(app.Requests, request => request.Path == "auth/register");
    }

    [Fact]
    public void The_password_rules_only_advise_and_a_deleted_name_is_marked()
    {
        using var app = new ScriptedApp();
        app.Refuse("auth/register", 409, "ACCOUNT_DELETED");

        // "lowercase1" has no capital and no symbol, yet it is sent. The space in "a nn" is gone
        // from the request.
        Register(app, "a nn", "lowercase1", "lowercase1");
        app.WaitFor("This username belongs to a deleted account.");

        var body = app.Requests.Single(request => request.Path == "auth/register").Body;
        Assert.Matches("""^{"username":"ann","password":"lowercase1","deviceId":"[^"]+","referCode":null}$""", body);
        app.Fill("Username", "bea");
        Assert.False(app.Sees("This username belongs to a deleted account."));
    }

    [Fact]
    public void The_rules_close_once_all_are_met_and_stay_closed_while_the_field_keeps_the_focus()
    {
        using var app = new ScriptedApp();
        app.Press("Create an account");
        var rules = app.All<PasswordRulesIndicator>()[0];

        // Only a symbol is missing. Showing the password must not count as leaving the field, so
        // the rules stay open until "#" completes them; Backspace breaks them again without
        // reopening the list.
        app.Fill("Password", "Abcdefg1");
        app.Press("Show Password");
        Assert.True(rules.IsOpen);
        app.Screenshot("register");

        app.Type("#");
        app.Hit(Key.Backspace);
        Assert.False(rules.IsOpen);
    }

    [Fact]
    public void A_button_under_the_open_rules_gets_its_click()
    {
        using var app = new ScriptedApp();
        app.Press("Create an account");
        app.Fill("Password", "weak");
        // Taken while the rules are open. Press and release use this same point, so the click must
        // reach Register even if the rules close in between.
        var at = app.Find<Button>("Register").CanvasRect.Center();

        app.Act(input => input.PointerDown(new PointerPress(at)));
        app.Wait(0.1);
        app.Act(input => input.PointerUp(at));

        Assert.Equal("Missing Username", app.Toast?.Title);
    }

    /// <summary>
    /// "???&gt;&gt;&gt;" puts "_" and "-" into the encoded text, where ordinary Base64 has "/" and
    /// "+". A space before the number, a number beyond the last possible date or no "exp" at all
    /// give 15 × 60 = 900 seconds after the time passed in.
    /// </summary>
    [Theory]
    [InlineData("""{"exp":60}""", 60)]
    [InlineData("""{"sub":"???>>>","exp":1800000000}""", 1_800_000_000)]
    [InlineData("""{"exp": 60}""", 900)]
    [InlineData("""{"exp":999999999999999}""", 900)]
    [InlineData("{}", 900)]
    public void A_token_expires_when_it_says_or_else_in_fifteen_minutes(string payload, long seconds)
    {
        var token = $"head.{Base64Url.EncodeToString(Encoding.UTF8.GetBytes(payload))}.signature";

        Assert.Equal(seconds, JwtExpiry.Parse(token, DateTimeOffset.UnixEpoch).ToUnixTimeSeconds());
    }

    private static void Register(ScriptedApp app, string username, string password, string confirmation)
    {
        app.Press("Create an account");
        app.Fill("Username", username);
        app.Fill("Password", password);
        app.Fill("Confirm password", confirmation);
        app.Hit(Key.Enter);
    }
}
