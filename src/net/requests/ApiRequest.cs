namespace App.Network;

/// <summary>The member's name is the verb on the wire and the start of a cache key.</summary>
public enum HttpMethod
{
    GET,
    POST,
    PUT,
    DELETE,
    PATCH,
}

public enum RequestPriority
{
    /// <summary>Passes an open circuit breaker.</summary>
    Critical,
    High,
    Normal,
    Background,
}

/// <summary>One REST call, made with <see cref="Builder"/>.</summary>
public sealed class ApiRequest
{
    private ApiRequest(string endpoint, HttpMethod method) => (Endpoint, Method) = (endpoint, method);

    /// <summary>Relative to the versioned base address, and used as it stands: escape what you put in it.</summary>
    public string Endpoint { get; }

    public HttpMethod Method { get; }

    public RequestPriority Priority { get; private set; } = RequestPriority.Normal;

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public OrderedDictionary<string, string> QueryParams { get; } = [];

    public string? Body { get; private set; }

    public bool RequiresAuth { get; private set; } = true;

    public bool AllowOfflineQueue { get; private set; }

    public float? TimeoutOverride { get; private set; }

    /// <summary>Seconds a read is cached: the configured default when unset, and never when 0 or less.</summary>
    public float? CacheTtl { get; private set; }

    /// <summary>The cached reads that a successful write makes stale, such as "GET::wallet".</summary>
    public IReadOnlyList<string> InvalidatePrefixes { get; private set; } = [];

    internal string CacheKey => $"{Method}::{Endpoint}::{string.Join('&', QueryParams.Select(pair => $"{pair.Key}={pair.Value}"))}::{Body}";

    internal bool IsCacheable => Method == HttpMethod.GET && CacheTtl is not <= 0;

    public sealed class Builder(string endpoint, HttpMethod method)
    {
        private readonly ApiRequest _request = new(endpoint.TrimStart('/'), method);

        public Builder WithHeader(string key, string value) => With(request => request.Headers[key] = value);

        public Builder WithQuery(string key, string value) => With(request => request.QueryParams[key] = value);

        public Builder WithQuery(string key, long value) => WithQuery(key, FormattableString.Invariant($"{value}"));

        public Builder WithoutAuth() => With(request => request.RequiresAuth = false);

        public Builder WithOfflineQueue() => With(request => request.AllowOfflineQueue = true);

        public Builder WithPriority(RequestPriority priority) => With(request => request.Priority = priority);

        public Builder WithTimeout(float seconds) => With(request => request.TimeoutOverride = seconds);

        public Builder WithCacheTtl(float seconds) => With(request => request.CacheTtl = seconds);

        public Builder WithInvalidates(params string[] prefixes) => With(request => request.InvalidatePrefixes = prefixes);

        public Builder WithBody(object? body) => WithRawBody(WireJson.Write(body));

        public Builder WithRawBody(string json) => With(request => request.Body = json).WithHeader("Content-Type", "application/json");

        public ApiRequest Build() => _request;

        private Builder With(Action<ApiRequest> change)
        {
            change(_request);
            return this;
        }
    }
}
