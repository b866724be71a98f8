namespace App.Socket;

/// <summary>The game-server connection's settings. Times are milliseconds.</summary>
public sealed record SocketIOConfig
{
    public string ServerUrl { get; set; } = "http://localhost:3000";

    public int ConnectionTimeout { get; set; } = 20_000;

    public bool AutoReconnect { get; set; } = true;

    public int ReconnectionDelay { get; set; } = 1000;

    public int ReconnectionDelayMax { get; set; } = 30_000;

    /// <summary>After this many in a row the client says so once, and goes on trying at the longest wait. 0 or less never says so.</summary>
    public int MaxReconnectionAttempts { get; set; } = 15;

    public float ReconnectionBackoffMultiplier { get; set; } = 2;

    /// <summary>How far each reconnect wait may stray either way, as a fraction of it.</summary>
    public float RandomizationFactor { get; set; } = 0.5f;

    /// <summary>How long a queued message waits for its acknowledgement.</summary>
    public int PingTimeout { get; set; } = 20_000;

    /// <summary>The most bytes one message may hold, whatever larger limit a server names in its handshake.</summary>
    public long MaxPayloadCeiling { get; set; } = 16 << 20;

    public int MaxQueueSize { get; set; } = 100;

    public bool RetryFailedMessages { get; set; } = true;

    public int MaxRetryAttempts { get; set; } = 3;

    public bool EnableCompression { get; set; }

    public bool EnableBatching { get; set; }

    public int BatchSize { get; set; } = 10;

    public int BatchTimeout { get; set; } = 100;

    public bool AdaptiveThrottling { get; set; } = true;

    public int ThrottleInterval { get; set; } = 100;

    public static SocketIOConfig MobileOptimized() => new() { ConnectionTimeout = 30_000 };
}
