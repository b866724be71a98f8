/*
 * Checks that a failed read of the notifications shows an error with a way to retry, and that a
 * retry which succeeds replaces it with the list.
 */
namespace RouletteApp.Tests.AppShell;

public sealed class NotificationFailureTests
{
    [Fact]
    public void Notifications_that_cannot_be_read_are_not_shown_as_none()
    {
        using var app = new ScriptedApp().SignIn();
        app.Refuse("notifications", 500);
        app.Press("Notifications");
        app.WaitFor("Couldn't load");
        Assert.False(app.Sees("No notifications"));
        app.Screenshot("notifications-failed");

        // From here the path answers normally, so the retry can succeed.
        app.Answer("notifications", new[] { new { id = "1", title = "You won" } });
        app.Press("Try again");
        app.WaitFor("You won");
        Assert.False(app.Sees("Couldn't load"));
    }
}
