/*
 * Checks that the splash still holds after 2.4 seconds and gives way by 2.6.
 */
namespace RouletteApp.Tests.AppShell;

public sealed class SplashTests
{
    [Fact]
    public void The_splash_stays_for_its_minimum_time()
    {
        using var app = new TestApp();

        app.Wait(2.4);
        app.Screenshot("splash");
        Assert.False(app.Sees("CONTINUE"));

        app.WaitFor("CONTINUE", seconds: 0.2);
    }
}
