using System.Text.Json;

namespace App.Network;

/// <summary>The way of a call: offline queue, circuit breaker, cache, shared reads, the retry loop, and reading the body.</summary>
internal sealed class NetworkService : INetworkService
{
    private readonly NetworkConfig _config;
    private readonly RetryLoop _retries;
    private readonly IAuthHandler _auth;
    private readonly ConnectionMonitor _monitor;
    private readonly ResponseCache _cache;
    private readonly NetworkLog _log;
    private readonly OfflineQueue _offlineQueue;
    private readonly RequestDeduplicator _dedup = new();

    public NetworkService(
        NetworkConfig config, RetryLoop retries, IAuthHandler auth, ConnectionMonitor monitor, ResponseCache cache, NetworkLog log)
    {
        (_config, _retries, _auth, _monitor, _cache, _log) = (config, retries, auth, monitor, cache, log);
        _offlineQueue = new OfflineQueue(config.OfflineQueueMaxSize);
        monitor.OnConnected += OnConnectionRestored;
    }

    /// <summary>A call to this endpoint begins.</summary>
    public event Action<string>? Sending;

    public async Task<ApiResponse<T>> SendAsync<T>(ApiRequest request, CancellationToken ct = default)
    {
        var call = new Call(request, _auth.SessionId);
        Sending?.Invoke(request.Endpoint);
        if (!_monitor.IsConnected)
        {
            if (!request.AllowOfflineQueue || _offlineQueue.IsFull)
            {
                return ApiResponse.Failure<T>(new(NetworkErrorCode.NoConnection, "No internet connection"));
            }

            _log.Write($"[Offline Queue] Queued '{request.Endpoint}' ({_offlineQueue.Count + 1} pending)");
            await _offlineQueue.WaitAsync(request.Priority, ct);
        }
        else if (!_retries.GetOrCreateBreaker(request.Endpoint).IsAllowed && request.Priority != RequestPriority.Critical)
        {
            var refusal = $"Server unavailable for '{request.Endpoint}'. Retrying after cooldown.";
            return ApiResponse.Failure<T>(new(NetworkErrorCode.CircuitOpen, refusal));
        }
        else if (request.IsCacheable && _cache.GetFresh<T>(request.CacheKey) is { } cached)
        {
            _log.Write($"[Cache HIT] {request.Endpoint}");
            return cached;
        }

        return await (request.Method == HttpMethod.GET ? ReadAsync<T>(call, ct) : WriteAsync<T>(call, ct));
    }

    private static ApiResponse<T> Deserialize<T>(RawResponse raw)
    {
        var response = Read<T>(raw);
        (response.Attempts, response.EarlierMayHaveActed) = (raw.Attempts, raw.EarlierMayHaveActed);
        return response;
    }

    private static ApiResponse<T> Read<T>(RawResponse raw)
    {
        if (raw.Error is { } error)
        {
            return ApiResponse.Failure<T>(error, raw.StatusCode, raw.Json);
        }

        try
        {
            return ApiResponse.Success(string.IsNullOrEmpty(raw.Json) ? default : WireJson.Read<T>(raw.Json), raw.StatusCode, raw.Json);
        }
        catch (JsonException exception)
        {
            var message = $"JSON parse error: {exception.GetType().Name}: {exception.Message}";
            return ApiResponse.Failure<T>(new(NetworkErrorCode.ParseError, message, raw.StatusCode, raw.Json), raw.StatusCode);
        }
    }

    private async Task<ApiResponse<T>> ReadAsync<T>(Call call, CancellationToken ct)
    {
        var (request, key, generation) = (call.Request, call.Request.CacheKey, _cache.Generation);
        var conditional = call with { Validators = _cache.Find(key)?.Validators ?? default };
        var raw = await _dedup.ExecuteOrJoinAsync($"{call.SessionId}/{generation}/{key}", () => _retries.ExecuteAsync(conditional, ct));
        if (raw.StatusCode == 304)
        {
            if (_cache.Find(key)?.Data is ApiResponse<T> stored)
            {
                return stored;
            }

            raw = await _retries.ExecuteAsync(call, ct);
            raw = raw.StatusCode == 304 ? RawResponse.Fail(NetworkErrorCode.Unknown, HttpExchange.RequestFailed, 304) : raw;
        }

        var response = Deserialize<T>(raw);
        if (response.IsSuccess && request.IsCacheable && generation == _cache.Generation)
        {
            _cache.Set(key, response, Delays.FromSeconds(request.CacheTtl ?? _config.DefaultCacheTtlSeconds), raw.Validators);
        }

        return response;
    }

    private async Task<ApiResponse<T>> WriteAsync<T>(Call call, CancellationToken ct)
    {
        var response = Deserialize<T>(await _retries.ExecuteAsync(call, ct));
        foreach (var prefix in response.IsSuccess ? call.Request.InvalidatePrefixes : [])
        {
            _cache.InvalidateByPrefix(prefix);
            _log.Write($"[Cache] Invalidated prefix '{prefix}' after {call.Request.Method} {call.Request.Endpoint}");
        }

        return response;
    }

    private void OnConnectionRestored()
    {
        if (_offlineQueue.Count > 0)
        {
            _log.Write($"[Offline Queue] Connection restored — replaying {_offlineQueue.Count} queued request(s)");
            _offlineQueue.Release();
        }
    }
}
