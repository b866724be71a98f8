/*
 * Decides for each message of priority 50 or less whether to gather it into a batch or hold it
 * back on a slow network. Latencies given to UpdateNetworkQuality set the quality that
 * ShouldThrottleMessage consults; batching depends only on size and age. The caller does the
 * sending, including of any batch handed back. Nothing here takes a lock, so calls must not
 * overlap.
 */
using System.Text.RegularExpressions;

namespace App.Socket;

/// <summary>
/// The order counts: throttling compares with &lt;=, so better qualities must come first.
/// </summary>
public enum NetworkQuality
{
    Excellent,
    Good,
    Fair,
    Poor,
    VeryPoor,
}

/// <summary>Batches and throttles unimportant messages, by the latency it has been told of.</summary>
public sealed partial class NetworkOptimizer(SocketIOConfig config, TimeProvider clock)
{
    private const int LatencySamples = 10;
    private const int UrgentAbove = 50;

    private readonly Queue<long> _latencies = new();
    private MessageBatch _currentBatch = new(clock);
    private long _lastMessageSent = clock.GetTimestamp();

    /// <summary>Answers whether the message was taken into a batch.</summary>
    /// <param name="readyBatch">The batch, when this message made it full or found it old.</param>
    public bool ShouldBatchMessage(SocketIOMessage message, out IReadOnlyList<SocketIOMessage>? readyBatch)
    {
        readyBatch = null;
        if (message.Priority > UrgentAbove || !config.EnableBatching)
        {
            return false;
        }

        // The message is added before the checks, so a batch handed back already contains it and
        // the caller must not send it again.
        _currentBatch.AddMessage(message);
        if (_currentBatch.IsFull(config.BatchSize) || _currentBatch.IsExpired(config.BatchTimeout))
        {
            readyBatch = FlushBatch();
        }

        return true;
    }

    public IReadOnlyList<SocketIOMessage>? FlushBatch()
    {
        if (_currentBatch.Messages is not { Count: > 0 } messages)
        {
            return null;
        }

        _currentBatch = new MessageBatch(clock);
        return messages;
    }

    public bool ShouldThrottleMessage(SocketIOMessage message)
    {
        if (!config.AdaptiveThrottling || message.Priority > UrgentAbove || GetNetworkQuality() <= NetworkQuality.Good)
        {
            return false;
        }

        // A message let through starts a new interval, a refused one does not. With an interval of
        // 100 ms, tries at 60 and 120 ms after the last are refused and allowed.
        var tooSoon = clock.GetElapsedTime(_lastMessageSent).TotalMilliseconds < config.ThrottleInterval;
        _lastMessageSent = tooSoon ? _lastMessageSent : clock.GetTimestamp();
        return tooSoon;
    }

    public void UpdateNetworkQuality(int latency)
    {
        _latencies.Enqueue(latency);
        if (_latencies.Count > LatencySamples)
        {
            _latencies.Dequeue();
        }
    }

    /// <summary>
    /// Averages the last ten samples in whole milliseconds: 140 and 160 give 150, which is Fair.
    /// With no samples it is Good, so nothing is throttled before the first measurement.
    /// </summary>
    public NetworkQuality GetNetworkQuality() => _latencies.Count == 0 ? NetworkQuality.Good : (_latencies.Sum() / _latencies.Count) switch
    {
        < 50 => NetworkQuality.Excellent,
        < 150 => NetworkQuality.Good,
        < 300 => NetworkQuality.Fair,
        < 500 => NetworkQuality.Poor,
        _ => NetworkQuality.VeryPoor,
    };

    /// <summary>Removes the white space between JSON tokens; strings keep theirs.</summary>
    public string CompressData(string data) => config.EnableCompression ? StringOrBlank().Replace(data, "$1") : data;

    public void Reset()
    {
        (_currentBatch, _lastMessageSent) = (new MessageBatch(clock), clock.GetTimestamp());
        _latencies.Clear();
    }

    /// <summary>
    /// A string is matched whole, escaped quotes included, and put back as $1; for a blank run that
    /// group is empty. So {"a b": 1} becomes {"a b":1}.
    /// </summary>
    [GeneratedRegex("""("(?:[^"\\]|\\.)*")|[ \n\r\t]+""")]
    private static partial Regex StringOrBlank();

    private sealed class MessageBatch(TimeProvider clock)
    {
        /// <summary>
        /// Age runs from the batch's creation, not its first message: with a timeout of 100, a
        /// message added 250 ms after the last flush comes straight back as a batch of one.
        /// </summary>
        private readonly long _createdAt = clock.GetTimestamp();

        public List<SocketIOMessage> Messages { get; } = [];

        public void AddMessage(SocketIOMessage message) => Messages.Add(message);

        public bool IsFull(int max) => Messages.Count >= max;

        public bool IsExpired(int ms) => clock.GetElapsedTime(_createdAt).TotalMilliseconds >= ms;
    }
}
