namespace App.Network;

/// <summary>Lets identical reads in flight share one exchange, under the cancellation of whoever started it.</summary>
internal sealed class RequestDeduplicator
{
    private readonly Dictionary<string, Task<RawResponse>> _inFlight = [];

    public async Task<RawResponse> ExecuteOrJoinAsync(string key, Func<Task<RawResponse>> start)
    {
        if (_inFlight.TryGetValue(key, out var running))
        {
            return await running;
        }

        try
        {
            return await (_inFlight[key] = start());
        }
        finally
        {
            _inFlight.Remove(key);
        }
    }
}
