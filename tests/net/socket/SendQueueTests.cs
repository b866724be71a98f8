/*
 * Checks the outgoing side of the socket without a connection: which message a full queue drops,
 * how often an unanswered one is resent, what a slow network holds back, and how JSON is
 * shortened. A fake clock drives the retries. Message builds the test messages, which add their
 * names to _givenUp on completion.
 */
using App.Socket;

namespace RouletteApp.Tests.GameSocket;

public sealed class SendQueueTests
{
    private readonly Microsoft.Extensions.Time.Testing.FakeTimeProvider _clock = TestDevice.NewClock();
    private readonly List<string> _givenUp = [];

    [Fact]
    public void A_full_queue_gives_up_the_earliest_of_the_least_important_or_else_the_newcomer()
    {
        var queue = new MessageQueue(new SocketIOConfig { MaxQueueSize = 2 }, _clock);
        // With room for two, a and b fill the queue. c is no more important than they are, so it
        // is refused itself; d is, so a, the earliest of the lowest priority, makes way.
        foreach (var (name, priority) in new[] { ("a", 1), ("b", 1), ("c", 1), ("d", 2) })
        {
            queue.Enqueue(Message(name, priority));
        }

        Assert.Equal(["c", "a"], _givenUp);
        Assert.Equal(("b", "d"), (queue.Dequeue()!.EventName, queue.Dequeue()!.EventName));
    }

    [Fact]
    public void An_unacknowledged_message_is_retried_three_times()
    {
        var sent = 0;
        var service = new SendQueueService(new SocketIOConfig(), _clock, (_, _) => sent++);
        service.Queue.Enqueue(Message("a", 0));
        // Ten rounds leave ample time: one send and three retries make 4, and the remaining rounds
        // must add nothing.
        for (var i = 0; i < 10; i++)
        {
            service.Update(connected: true);
            _clock.Advance(TimeSpan.FromSeconds(20));
        }

        Assert.Equal((4, "a"), (sent, Assert.Single(_givenUp)));
    }

    [Fact]
    public void A_slow_network_throttles_only_unimportant_messages()
    {
        var optimizer = new NetworkOptimizer(new SocketIOConfig(), _clock);
        Assert.False(optimizer.ShouldThrottleMessage(Message("a", 0)));
        optimizer.UpdateNetworkQuality(150);
        // Priority 50 is the last to be held back and 51 the first to pass.
        Assert.Equal((true, false), (optimizer.ShouldThrottleMessage(Message("a", 50)), optimizer.ShouldThrottleMessage(Message("a", 51))));
    }

    /// <summary>
    /// Spaces go only outside strings. The escaped quote must not end the string, while the quote
    /// after the escaped backslash must.
    /// </summary>
    [Fact]
    public void Compression_leaves_the_inside_of_strings_alone() => Assert.Equal(
        """{"a b":"c \" d\\","e":[1,2]}""",
        new NetworkOptimizer(new SocketIOConfig { EnableCompression = true }, _clock).CompressData("""{ "a b": "c \" d\\", "e": [1, 2] }"""));

    private SocketIOMessage Message(string name, int priority) =>
        new(name, null, priority, requiresAck: true, _clock) { OnComplete = _ => _givenUp.Add(name) };
}
