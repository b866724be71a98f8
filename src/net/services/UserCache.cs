using App.Network.Models;

namespace App.Network;

/// <summary>The signed-in user, fetched on demand and shared by all screens.</summary>
public sealed class UserCache(INetworkService service, ILogger log)
{
    private readonly SingleFlight<UserData?> _fetch = new();
    private int _generation;

    public UserData? Cached { get; private set; }

    /// <summary>Null when the fetch fails, or when the session ends before it is answered.</summary>
    public Task<UserData?> GetAsync(bool forceRefresh = false) =>
        Cached is not null && !forceRefresh ? Task.FromResult<UserData?>(Cached) : _fetch.JoinOrStart(FetchAsync);

    public void Clear()
    {
        _generation++;
        _fetch.Abandon();
        Cached = null;
    }

    private async Task<UserData?> FetchAsync()
    {
        var generation = _generation;
        try
        {
            var response = await service.GetAsync<ApiEnvelope<UserData>>("auth/me");
            return generation == _generation ? Cached = response.Data?.Data : null;
        }
        catch (Exception exception)
        {
            log.Error($"[UserCache] auth/me failed: {exception.Message}", exception);
            return Cached;
        }
    }
}
