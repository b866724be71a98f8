namespace RouletteApp.Tests.AppShell;

public sealed class SplashTests
{
    [Fact]
    public void The_splash_stays_for_its_minimum_time()
    {
        using var app = new TestApp();
        app.Wait(2.4);
        app.Screenshot("splash");
        Assert.False(app.Sees("Log in"));

        app.WaitFor("Log in", seconds: 0.2);
        app.Type("player");
        app.Fill("Password", "Practice#1");
        app.Screenshot("login");
    }
}
