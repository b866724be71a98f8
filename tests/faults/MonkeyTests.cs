/*
 * Sends a seeded Monkey through 600 steps for each user name; the count of what it used fails a
 * run that got stuck early.
 */
namespace RouletteApp.Tests.Faults;

public sealed class MonkeyTests
{
    [Theory]
    [InlineData("player")]
    [InlineData("agent")]
    [InlineData("tv")]
    public void RandomUseLogsNoException(string username)
    {
        using var monkey = new Monkey(username, seed: 1);

        monkey.Run(steps: 600);

        Assert.True(monkey.Used.Count > 20, $"It got no further than {string.Join(", ", monkey.Used)}");
    }
}
