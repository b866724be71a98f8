namespace App.Network;

/// <summary>The REST client's settings. Times are in seconds.</summary>
public sealed class NetworkConfig
{
    /// <summary>Follows the server's base address in every URL, unless it is empty.</summary>
    public string ApiVersion { get; set; } = "v1";

    /// <summary>Sent as "X-App-Key", unless it is empty.</summary>
    public string ApiKey { get; set; } = "";

    public float TimeoutWifi { get; set; } = 30;

    public float TimeoutCellular { get; set; } = 18;

    public float TimeoutPoor { get; set; } = 12;

    public int MaxRetries { get; set; } = 3;

    /// <summary>The longest wait that a server's "Retry-After" earns; a server may ask for hours, and no one waits that long.</summary>
    public int MaxRetryAfterSeconds { get; set; } = 10;

    /// <summary>The most bytes of one answer, once unpacked. A longer one fails its call.</summary>
    public long MaxResponseBytes { get; set; } = 4 * 1024 * 1024;

    public float RetryBaseDelay { get; set; } = 1;

    public float RetryBackoffMultiplier { get; set; } = 2;

    public float RetryJitterFactor { get; set; } = 0.3f;

    public int CircuitBreakerThreshold { get; set; } = 5;

    public float CircuitBreakerCooldown { get; set; } = 30;

    public float DefaultCacheTtlSeconds { get; set; } = 60;

    /// <summary>Retries per window, all endpoints together.</summary>
    public int RetryBudgetMax { get; set; } = 30;

    public float RetryBudgetWindowSeconds { get; set; } = 60;

    public int OfflineQueueMaxSize { get; set; } = 50;

    public bool EnableLogging { get; set; } = true;

    public bool LogRequestBody { get; set; }

    public bool LogResponseBody { get; set; }

    /// <summary>Enters the key of the stored tokens, as does the salt: changing either signs everyone out.</summary>
    public string PassphraseSuffix { get; set; } = "qv.Roulette/vault#7f3K";

    public string Salt { get; set; } = "qv.Roulette/salt#2Xm9-c41";

    public string BaseUrl(ServerAddress server) => $"{server.BaseUrl.AbsoluteUri.TrimEnd('/')}/{ApiVersion}".TrimEnd('/');
}
