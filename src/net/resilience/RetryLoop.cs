namespace App.Network;

/// <summary>The attempts of one call: token checks, backoff, the retry budget, and the verdict for the endpoint's breaker. Each step is one statement.</summary>
internal sealed class RetryLoop(
    NetworkConfig config,
    HttpExchange exchange,
    IAuthHandler auth,
    MaintenanceMonitor maintenance,
    NetworkTelemetry telemetry,
    TimeProvider clock,
    Random random,
    NetworkLog log)
{
    private readonly Dictionary<string, CircuitBreaker> _breakers = [];
    private readonly RetryBudget _budget = new(config.RetryBudgetMax, config.RetryBudgetWindowSeconds, clock);

    public CircuitBreaker GetOrCreateBreaker(string endpoint) =>
        _breakers.TryGetValue(endpoint, out var breaker)
            ? breaker
            : _breakers[endpoint] = new CircuitBreaker(config.CircuitBreakerThreshold, config.CircuitBreakerCooldown, clock);

    public async Task<RawResponse> ExecuteAsync(Call call, CancellationToken ct)
    {
        var breaker = GetOrCreateBreaker(call.Request.Endpoint);
        try
        {
            return await AttemptAsync(call, breaker, ct);
        }
        finally
        {
            breaker.ReleaseTrial(call);
        }
    }

    private async Task<RawResponse> AttemptAsync(Call call, CircuitBreaker breaker, CancellationToken ct)
    {
        var (request, start, mayHaveActed) = (call.Request, clock.GetTimestamp(), 0);
        for (var attempt = 0; ; attempt++)
        {
            ct.ThrowIfCancellationRequested();
            var tokenReady = !request.RequiresAuth || Outlived(call) || await auth.EnsureValidTokenAsync(ct);

            // What one user asked for is never sent with the next one's token.
            if (Outlived(call))
            {
                return RawResponse.SessionEnded with { EarlierMayHaveActed = mayHaveActed };
            }

            if (!tokenReady)
            {
                var unrenewed = RawResponse.Fail(NetworkErrorCode.Unauthorized, "Authentication failed — token could not be refreshed");
                return unrenewed with { EarlierMayHaveActed = mayHaveActed };
            }

            breaker.MarkTestInFlight(call);
            var sentWith = auth.GetAccessToken();
            var last = await exchange.SendOnceAsync(call, ct);
            if (Outlived(call) && (request.Method == HttpMethod.GET || last.StatusCode == 401))
            {
                return RawResponse.SessionEnded with { EarlierMayHaveActed = mayHaveActed };
            }

            if (last.IsSuccess)
            {
                breaker.RecordSuccess();
                maintenance.ReportApiSuccess(request.Endpoint);
                return Finished(request, start, last, attempt, mayHaveActed);
            }

            if (maintenance.TryReportFromErrorResponse(last.StatusCode, last.Json))
            {
                breaker.RecordSuccess();
                return Finished(request, start, last, attempt, mayHaveActed);
            }

            // A redirect is not followed (see SafeRedirects), and an answer too large to read would come again.
            var worthRetrying = last.StatusCode is 429 or < 300 or >= 500 && last.Error?.Code != NetworkErrorCode.ParseError;
            if (last.StatusCode == 401 && attempt == 0 && request.RequiresAuth)
            {
                // Not renewed fails this call as it is; whether the session has ended is the vault's to judge.
                worthRetrying = await auth.RefreshTokenAsync(sentWith, ct);
                if (Outlived(call))
                {
                    return RawResponse.SessionEnded;
                }
            }

            if (worthRetrying && attempt < config.MaxRetries && TakeRetry(request))
            {
                // A server turns a bad token or too many requests away before it acts on them.
                mayHaveActed += last.StatusCode is 401 or 429 ? 0 : 1;
                await BackoffAsync(attempt + 1, last, ct);
                continue;
            }

            if (last.StatusCode is 0 or >= 500)
            {
                breaker.RecordFailure();
            }

            return Finished(request, start, last, attempt, mayHaveActed);
        }
    }

    private RawResponse Finished(ApiRequest request, long start, RawResponse last, int attempt, int mayHaveActed)
    {
        telemetry.Record(request.Endpoint, clock.GetElapsedTime(start), last.StatusCode, last.IsSuccess);
        return last with { Attempts = attempt + 1, EarlierMayHaveActed = mayHaveActed };
    }

    private bool Outlived(Call call) => call.Request.RequiresAuth && call.SessionId != auth.SessionId;

    private bool TakeRetry(ApiRequest request)
    {
        if (_budget.TryConsume())
        {
            return true;
        }

        log.Write($"[Retry Budget] Exhausted — aborting retries for '{request.Endpoint}' ({_budget.Remaining} remaining in window)");
        return false;
    }

    /// <summary>The one wait before a retry: the backoff, and on top of it what a rate limit asks for, within the setting.</summary>
    private Task BackoffAsync(int attempt, RawResponse last, CancellationToken ct)
    {
        var delay = config.RetryBaseDelay * Math.Pow(config.RetryBackoffMultiplier, attempt - 1);
        var asked = Math.Clamp(last.RetryAfterSeconds, 0, config.MaxRetryAfterSeconds);
        return Task.Delay(Delays.FromSeconds(asked + (delay * (1 + (random.NextDouble() * config.RetryJitterFactor)))), clock, ct);
    }
}
