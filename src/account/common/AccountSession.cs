namespace RouletteApp.Account.Common;

/// <summary>Keeps one account's data from the next: its screens forget on <see cref="Ended"/>, and late answers never reach them.</summary>
public sealed class AccountSession(INetworkService network) : INetworkService
{
    private int _ended;

    public event Action? Ended;

    public void End()
    {
        _ended++;
        Ended?.Invoke();
    }

    public Task<ApiResponse<T>> SendAsync<T>(ApiRequest request, CancellationToken ct = default) =>
        GuardAsync(network.SendAsync<T>(request, ct));

    /// <exception cref="OperationCanceledException">The session ended before the work did.</exception>
    public async Task<T> GuardAsync<T>(Task<T> work)
    {
        var before = _ended;
        var result = await work;
        return before == _ended ? result : throw new OperationCanceledException("The session has ended.");
    }
}
